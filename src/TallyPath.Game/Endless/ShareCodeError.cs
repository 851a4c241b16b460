namespace TallyPath.Game.Endless;

/// <summary>Why a typed text is not a share code.</summary>
public enum ShareCodeError
{
    None,
    Empty,
    WrongLength,
    BadCharacter,

    /// <summary>Well formed, but its check does not match: a typing slip, or no code of this game.</summary>
    NotACode,
}
