namespace TallyPath.Game.Codes;

/// <summary>Why a typed text is not a code this field opens.</summary>
public enum ShareCodeError
{
    None,
    Empty,
    WrongLength,
    BadCharacter,

    /// <summary>Well formed, but its check does not match: a typing slip, or no code of this game.</summary>
    NotACode,

    /// <summary>A sound code, but of another kind, or of a version newer than this game knows.</summary>
    OtherKind,
}
