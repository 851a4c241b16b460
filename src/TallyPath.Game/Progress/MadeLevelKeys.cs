namespace TallyPath.Game.Progress;

/// <summary>The progress keys of a player's level in play, beside the campaign's and wiped with them.</summary>
public static class MadeLevelKeys
{
    /// <summary>The level code of the made level in play.</summary>
    public const string Code = "MadeLevelCode";

    /// <summary>1 once the level in play has been failed or restarted, so the hint is offered.</summary>
    public const string Failed = "MadeLevelFailed";
}
