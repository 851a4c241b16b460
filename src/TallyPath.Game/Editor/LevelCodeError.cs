namespace TallyPath.Game.Editor;

/// <summary>Why a typed text opens no made level.</summary>
public enum LevelCodeError
{
    None,
    BadCharacter,

    /// <summary>A version of the code format this game does not know (a newer game's code).</summary>
    UnknownVersion,

    /// <summary>Its check does not match or its contents make no level: a typing slip or a cut-off code.</summary>
    Damaged,

    /// <summary>A well-formed level that breaks a rule (two starts, a lone teleport, a value out of range).</summary>
    BreaksRules,
    NoRoute,
}
