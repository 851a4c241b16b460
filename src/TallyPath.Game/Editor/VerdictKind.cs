namespace TallyPath.Game.Editor;

/// <summary>What the proof says of a draft.</summary>
public enum VerdictKind
{
    /// <summary>Some cell breaks a rule (its reason is on the cell).</summary>
    Broken,
    NoStart,
    NoFinish,

    /// <summary>The search is still running.</summary>
    Searching,
    Winnable,
    NoRoute,

    /// <summary>The search gave up: the board may be winnable, but nothing proves it, so it cannot be shared.</summary>
    NotProvenYet,
}
