namespace TallyPath.Game.Screens;

/// <summary>The names by which screens are loaded.</summary>
public static class ScreenNames
{
    public const string Menu = "Menu";
    public const string ChooseLevel = "ChooseLevel";
    public const string SampleScene = "SampleScene";

    /// <summary>The lesson cards, a page at a time.</summary>
    public const string HowToPlay = "HowToPlay";

    /// <summary>Picking a generated level: size, difficulty, the daily puzzle, a typed code.</summary>
    public const string Endless = "Endless";

    /// <summary>The player's settings, from the main menu.</summary>
    public const string Settings = "Settings";

    /// <summary>The level screen for a generated level.</summary>
    public const string EndlessLevel = "EndlessLevel";

    /// <summary>The level editor.</summary>
    public const string Editor = "Editor";

    /// <summary>The level screen for a player's level, from the editor or from its code.</summary>
    public const string MadeLevel = "MadeLevel";

    /// <summary>The levels a player made and kept.</summary>
    public const string MyLevels = "MyLevels";
}
