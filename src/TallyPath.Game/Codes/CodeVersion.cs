namespace TallyPath.Game.Codes;

/// <summary>
/// The versions of every code the game writes, in one space for all kinds of code: a versioned
/// code's first character is its number here (<see cref="CodeText"/>), so a code of one kind is
/// never read as another, and a new format of a kind can be told from its old one. A new kind of
/// code, or a new format of an existing kind, claims the next free number below; a number once
/// given out is never reused or changed, and its reader stays, so shared codes keep opening what
/// they opened. One character holds 1 to 31.
/// </summary>
public enum CodeVersion
{
    /// <summary>
    /// The first endless-level codes: eight characters with no version character, read by
    /// <see cref="Endless.ShareCode"/> alone. No new code is made in this form.
    /// </summary>
    EndlessUnversioned = 0,

    /// <summary>Endless levels: seed, size and difficulty (<see cref="Endless.ShareCode"/>).</summary>
    Endless = 1,

    /// <summary>A player's level, every cell of it (<see cref="Editor.LevelCode"/>).</summary>
    MadeLevel = 2,

    // The next free number is 3.
}
