using System.Numerics;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Hints;
using TallyPath.Game.Levels;
using TallyPath.Game.Settings;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Screens;

/// <summary>
/// What every level screen holds, the campaign's and the generated levels' alike: the board with
/// its sounds, swipes and keys, the panel, the top bar with the title and the points line, the
/// restart, the dead-end warning and the hint; and the settings over it all.
/// </summary>
internal static class LevelScreenParts
{
    /// <summary>The level screen's logic object, which carries the board.</summary>
    public const string BoardObjectName = "Game";

    private static readonly LevelScreenLayout Layout = new();

    private static readonly Rgba FailureInk = new(0.66f, 0.14f, 0.12f);

    /// <summary>Where a screen's own button below the board goes (the skip offer): beside the hint, or under the buttons in a wide window.</summary>
    public static readonly Spot ExtraButton = Layout.Extra;

    /// <summary>
    /// Adds the parts after the screen's own first behaviours; <paramref name="catalogue"/> is
    /// null where the board plays a level of a road, and <paramref name="failedKey"/> reads 1 once
    /// the level in play was failed, which offers the hint.
    /// </summary>
    public static (test Board, TextLabel Title, TextLabel Explanation) Add(Node root, Node logic, SceneManagerHandler scenes, LevelsMatrix? catalogue, string failedKey)
    {
        var board = logic.Add(new test
        {
            lvl_matrix = catalogue!,
            tile_image = TileTemplate(),
            tile_sprites_unactive = [.. GameSprites.TileUnvisited],
            tile_sprites_active = [.. GameSprites.TileVisited],
        });

        PressSounds.Add(logic);
        var sounds = logic.AddChild(new Node("BoardSounds"));
        board.refused_sound = sounds.Add(new SoundSource(SoundClips.Refused));
        board.win_sound = sounds.Add(new SoundSource(SoundClips.Win));
        board.fail_sound = sounds.Add(new SoundSource(SoundClips.Fail));

        root.Add(new Image { Sprite = GameSprites.Background });

        // The whole screen takes swipes; the buttons drawn above it take their clicks first.
        var swipeArea = root.AddChild(new Node("SwipeArea") { FillParent = true });
        var swipeSound = swipeArea.Add(new SoundSource(SoundClips.Swipe));
        swipeArea.Add(new SwipeHandler { test_sc = board });
        swipeArea.Add(new KeyboardMoves { board = board, swipe_sound = swipeSound });

        var area = Layout.Board.On(root.AddChild(new Node("BoardArea")));
        var panel = area.AddChild(new Node("GamePanel") { Size = area.Size, Role = BoardRoles.Board });
        board.game_panel = panel.Add(new Image { Sprite = GameSprites.Panel, Color = Rgba.White.WithAlpha(0) });
        panel.Add(new GridLayout { Spacing = new Vector2(8, 8), StartCorner = GridCorner.LowerLeft });
        logic.Add(new BoardFit { board = board, area = area, panel = panel });

        // The header, left to right: home, the level's name over the points, then language and sound
        // (the settings button, between them and the name, comes with the settings in AddSettings).
        Widgets.Button(root, "HomeButton", Layout.Home, "⌂", 60).Bind(scenes.HomeButton);
        var level = Widgets.Label(root, "LevelLabel", Layout.Title, "", 50);
        var points = Widgets.Label(root, "PointsLabel", Layout.Points, "", 34);
        logic.Add(new PointsLine { board = board, points_text = points.Get<TextLabel>()! });
        LanguageButton.Add(root, logic, Layout.Language);
        SoundButton.Add(root, Layout.Sound);
        var explanation = Widgets.Label(root, "Explanation", Layout.Explanation, "", 36);

        // Under the line of hints and questions, so a failure's reason and the skip question show together.
        var reason = Widgets.Label(root, "FailureReason", Layout.Reason, "", 34, FailureInk);
        logic.Add(new FailureReasonLine { board = board, reason_text = reason.Get<TextLabel>()!, failed_key = failedKey });
        board.reason_place = reason;
        Widgets.Button(root, "RestartButton", Layout.Restart, "↻", 60).Bind(board.RestartLevel);
        AddRouteWatch(root, logic, board, failedKey);
        return (board, level.Get<TextLabel>()!, explanation.Get<TextLabel>()!);
    }

    /// <summary>
    /// The header's settings button and the settings over the whole screen, which keep the level as it is
    /// beneath them; added after the screen's own parts, so the settings lie above them.
    /// </summary>
    public static void AddSettings(Node root, Node logic)
    {
        var open = Widgets.Button(root, "SettingsButton", Layout.Settings, "⚙", 60);
        open.Bind(SettingsLayout.Add(root, logic, closesTo: null).Open);
    }

    /// <summary>The dead-end warning (over the hint line, with its own restart) and the hint control with its highlight.</summary>
    private static void AddRouteWatch(Node root, Node logic, test board, string failedKey)
    {
        var deadEnd = Layout.DeadEnd.On(root.AddChild(new Node("DeadEnd")));
        deadEnd.Add(new Image { Sprite = GameSprites.Warning });
        var text = Widgets.Label(deadEnd, "DeadEndText", Layout.DeadEndText, "", 38, Rgba.White);
        Widgets.Button(deadEnd, "DeadEndRestart", Layout.DeadEndRestart, "↻", 48).Bind(board.RestartLevel);

        var hint = Widgets.Button(root, "HintButton", Layout.Hint, "", 36);
        var marker = Widgets.Picture(root, "HintMarker", new RectF(0, 0, 100, 100), GameSprites.HintMarker);
        var watch = logic.Add(new RouteWatch
        {
            board = board,
            dead_end = deadEnd,
            dead_end_text = text.Get<TextLabel>()!,
            hint_button = hint,
            hint_marker = marker,
            failed_key = failedKey,
        });
        hint.Bind(watch.ShowHint);
    }

    /// <summary>The tile every cell is copied from: a picture with its label filling it.</summary>
    internal static Image TileTemplate()
    {
        var tile = new Node("Tile") { Size = new Vector2(100, 100) };
        var image = tile.Add(new Image { Sprite = GameSprites.TileUnvisited[^1] });
        tile.AddChild(new Node("Label") { FillParent = true }).Add(new TextLabel { FontSize = 96, HeightShare = 0.42f, Color = Rgba.White });
        return image;
    }
}
