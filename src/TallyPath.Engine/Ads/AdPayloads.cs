namespace TallyPath.Engine.Ads;

/// <summary>What the service says about its set-up after a successful initialisation.</summary>
public sealed record AdConfiguration(string AppKey, string Network)
{
    // The app key is configuration and stays out of logs.
    public override string ToString() => $"network={Network}";
}

/// <summary>Why an initialisation, load or show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"code {Code}: {Message}";
}

/// <summary>The ad that an event is about.</summary>
public sealed record AdInfo(string AdUnitId, string Format, string Network, string Placement)
{
    public override string ToString() => $"{Format} {AdUnitId} from {Network} ({Placement})";
}

/// <summary>Revenue data of one shown ad.</summary>
public sealed record ImpressionData(string AdUnitId, string Format, double Revenue)
{
    public override string ToString() => $"{Format} {AdUnitId} revenue={Revenue:0.000}";
}

/// <summary>What a rewarded ad grants.</summary>
public sealed record Reward(string Name, int Amount)
{
    public override string ToString() => $"{Amount} {Name}";
}
