namespace TallyPath.Game.Ui;

/// <summary>The names of the game's sound clips; the desktop makes a clip for each.</summary>
public static class SoundClips
{
    public const string Swipe = "swipe";
    public const string Press = "press";
    public const string Refused = "refused";
    public const string Win = "win";
    public const string Fail = "fail";
}
