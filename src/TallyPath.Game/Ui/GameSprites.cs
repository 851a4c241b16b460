using TallyPath.Engine.Ui;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Ui;

/// <summary>The game's pictures. Each is one object; the renderer draws it by its name.</summary>
public static class GameSprites
{
    public static readonly Sprite Background = new("background");
    public static readonly Sprite Button = new("button");

    /// <summary>A choice not taken, beside the filled <see cref="Button"/> of the one taken.</summary>
    public static readonly Sprite OutlinedButton = new("button.outline");
    public static readonly Sprite Panel = new("panel");
    public static readonly Sprite Dialog = new("dialog");
    public static readonly Sprite AdButton = new("button.ad");

    /// <summary>A button whose press cannot be undone.</summary>
    public static readonly Sprite DangerButton = new("button.danger");
    public static readonly Sprite SoundOn = new("sound.on");
    public static readonly Sprite SoundOff = new("sound.off");
    public static readonly Sprite LevelOpen = new("level.open");

    /// <summary>A ring over the level selection's button of the level being played.</summary>
    public static readonly Sprite LevelCurrent = new("level.current");
    public static readonly Sprite Warning = new("warning");
    public static readonly Sprite HintMarker = new("hint.marker");

    /// <summary>Pictures for the buttons of won levels, one mark in colours of equal rank; each won level gets one at random.</summary>
    public static readonly IReadOnlyList<Sprite> LevelWon = [new("level.won.green"), new("level.won.blue"), new("level.won.violet")];

    /// <summary>The button of a level passed on without a win (by a rewarded ad's skip).</summary>
    public static readonly Sprite LevelSkipped = new("level.skipped");

    /// <summary>Tiles not entered yet, by sprite index: a tile's kind ("tile.add", …, "tile.plain").</summary>
    public static readonly IReadOnlyList<Sprite> TileUnvisited = [.. Enum.GetValues<TileKind>().Select(kind => new Sprite($"tile.{Name(kind)}"))];

    /// <summary>Entered tiles, by sprite index: other objects than the unvisited ones, since a visited cell is known by its sprite.</summary>
    public static readonly IReadOnlyList<Sprite> TileVisited = [.. Enum.GetValues<TileKind>().Select(kind => new Sprite($"tile.{Name(kind)}.visited"))];

    private static string Name(TileKind kind) => kind.ToString().ToLowerInvariant();
}
