namespace TallyPath.Game.Screens;

/// <summary>The names by which screens are loaded.</summary>
public static class ScreenNames
{
    public const string Menu = "Menu";
    public const string ChooseLevel = "ChooseLevel";
    public const string SampleScene = "SampleScene";
}
