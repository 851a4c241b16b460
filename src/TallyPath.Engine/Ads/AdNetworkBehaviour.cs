namespace TallyPath.Engine.Ads;

/// <summary>How the simulated ad network answers, chosen on the command line.</summary>
public enum AdNetworkBehaviour
{
    /// <summary>Everything succeeds.</summary>
    Fill,

    /// <summary>Every load fails: the network has no ad to give.</summary>
    NoFill,

    /// <summary>Initialisation fails.</summary>
    FailInit,

    /// <summary>Ads load, but showing one fails.</summary>
    FailShow,
}
