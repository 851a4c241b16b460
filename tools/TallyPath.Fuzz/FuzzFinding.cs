namespace TallyPath.Fuzz;

/// <summary>What went wrong, in which sequence, at which step and after which event: enough to replay it.</summary>
public sealed record FuzzFinding(int Seed, int Step, string Event, string Problem)
{
    public override string ToString() => $"seed {Seed}, step {Step}, after {Event}: {Problem}";
}
