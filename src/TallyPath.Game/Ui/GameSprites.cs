using TallyPath.Engine.Ui;

namespace TallyPath.Game.Ui;

/// <summary>The game's pictures. Each is one object; the renderer draws it by its name.</summary>
public static class GameSprites
{
    public static readonly Sprite Background = new("background");
    public static readonly Sprite Button = new("button");
}
