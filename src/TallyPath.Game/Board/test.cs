using System.Globalization;
using System.Numerics;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Levels;
using TallyPath.Game.Presentation;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Board;

// The lower-case name is part of the game's interface: screens and the ad manager know the board by it.
#pragma warning disable CS8981
/// <summary>
/// The board of the level screen. The tile images are the record of the board: the marker's tile
/// is at scale 0.8, a visited tile shows one of the active sprites, a hole has alpha 0. What
/// happens on the board (a move, a refusal, a teleport, a win, a failure) is also sent as a cue.
/// </summary>
public sealed class test : ScreenObject
#pragma warning restore CS8981
{
    private static readonly Vector3 MarkerScale = new(0.8f, 0.8f, 0.8f);

    public Image tile_image = null!;
    public Image game_panel = null!;
    public Image?[,] game_tiles = new Image?[0, 0];
    public string[,] field_operators = new string[0, 0];
    public int[,] field_values = new int[0, 0];
    public Sprite[] tile_sprites_unactive = [];
    public Sprite[] tile_sprites_active = [];
    private int field_width;
    private int field_height;
    public int curr_points;
    public int needed_points;
    public int[] start_pos = [];
    public int[] finish_pos = [];
    public int[] curr_pos = [];
    public LevelsMatrix lvl_matrix = null!;

    /// <summary>Set for a generated level; null on the campaign's level screen.</summary>
    public ILevelRoad? road;
    public string[] finish_sighns = [];
    public List<int[]> tp_in_coords = [];
    public List<int[]> tp_out_coords = [];
    public SoundSource? refused_sound;
    public SoundSource? win_sound;
    public SoundSource? fail_sound;

    /// <summary>Where a failed attempt's reason is read (the screen's explanation line); the board's top when unset.</summary>
    public Node? reason_place;

    /// <summary>Start, finish and teleports as the shared rules find them; the lists above are filled from it.</summary>
    private SpecialCells special = null!;

    /// <summary>The cells the marker has stood on, from the start on, for the win's picture.</summary>
    private readonly List<int[]> trail = [];

    /// <summary>Set-up: lays the level named by "CurrLevel" out as tiles and puts the marker on the start cell.</summary>
    protected override void OnFirstFrame()
    {
        // Re-arms the campaign's rewarded skip; a generated level has none and leaves the key alone.
        if (road is null)
        {
            Store.SetInt(StoreKeys.RewardedEnded, 0);
        }

        tp_in_coords = [];
        tp_out_coords = [];
        for (var slot = 0; slot < TileRules.TeleportSlots; slot++)
        {
            tp_in_coords.Add([-1, -1]);
            tp_out_coords.Add([-1, -1]);
        }

        var level = Store.GetInt(StoreKeys.CurrLevel);
        field_operators = road?.Codes ?? lvl_matrix.lvl_opers[level];
        field_width = field_operators.GetLength(1);
        field_height = field_operators.GetLength(0);
        field_values = road?.Values ?? lvl_matrix.lvl_values[level];
        game_tiles = new Image?[field_height, field_width];
        finish_sighns = [.. TileRules.FinishCodes];

        FindSpecialCells();
        curr_pos = [start_pos[0], start_pos[1]];
        curr_points = field_values[start_pos[1], start_pos[0]];
        needed_points = field_values[finish_pos[1], finish_pos[0]];

        SizeCells();

        BuildTiles(Language.Spoken(Store, Log));
        ChangeTile();
        trail.Clear();
        trail.Add([curr_pos[0], curr_pos[1]]);
    }

    /// <summary>The finish condition as a player reads it, e.g. "=35" or "even".</summary>
    public string GoalText(Language lang) => TileLabel(field_operators[finish_pos[1], finish_pos[0]], needed_points, lang);

    /// <summary>Square cells from the panel's width: the level's columns and their spacings fill it.</summary>
    public void SizeCells()
    {
        var grid = game_panel.Node.Get<GridLayout>()!;
        var cell = (game_panel.Node.Size.X - grid.Spacing.X * (field_width - 1)) / field_width;
        grid.CellSize = new Vector2(cell, cell);
    }

    private static int GetTileSpriteIndex(string word) => (int)Tile.Parse(word).Kind;

    public bool ComparePoints(string func) => TileRules.FinishMet(Tile.Parse(func), curr_points, needed_points);

    /// <summary>Enters the marker's cell: applies its code, then shows the cell where the marker ends up as visited and as the marker's.</summary>
    public void ChangeTile()
    {
        TileFunc(field_operators[curr_pos[1], curr_pos[0]], field_values[curr_pos[1], curr_pos[0]]);
        if (game_tiles[curr_pos[1], curr_pos[0]] is { } tile)
        {
            tile.Sprite = tile_sprites_active[GetTileSpriteIndex(field_operators[curr_pos[1], curr_pos[0]])];
            tile.Node.LocalScale = MarkerScale;
            tile.Node.Role = BoardRoles.Marker;
        }
    }

    /// <summary>Applies a tile code to the points, teleports from an entry to its exit, and writes the points on the marker's cell.</summary>
    public void TileFunc(string func, int num)
    {
        var tile = Tile.Parse(func);
        curr_points = TileRules.Apply(tile, curr_points, num);
        if (tile.IsEntry)
        {
            // The shared rules say where an entry sends the marker; a level made by hand may lack the exit.
            if (special.ExitFrom(curr_pos[0], curr_pos[1]) is var (column, row))
            {
                curr_pos[1] = row;
                curr_pos[0] = column;
            }
            else
            {
                Log.Error($"teleport entry \"{func}\" at column {curr_pos[0]}, row {curr_pos[1]} has no exit; the marker stays on it");
            }
        }

        if (game_tiles[curr_pos[1], curr_pos[0]]?.Node.GetInChildren<TextLabel>() is { } label)
        {
            label.Text = curr_points.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The teleport number whose entry is the marker's cell, or 0.</summary>
    public int GetTPIndex() => special.TeleportAt(curr_pos[0], curr_pos[1]);

    public void RecoverTileSIze()
    {
        if (game_tiles[curr_pos[1], curr_pos[0]] is { } tile)
        {
            tile.Node.LocalScale = Vector3.One;
            tile.Node.Role = null;
        }
    }

    public void MoveRight() => Step(Move.Right);

    public void MoveLeft() => Step(Move.Left);

    public void MoveUp() => Step(Move.Up);

    public void MoveDown() => Step(Move.Down);

    /// <summary>After a move: on the finish cell the attempt ends, won or failed.</summary>
    public void CheckIfFinish()
    {
        if (curr_pos[0] != finish_pos[0] || curr_pos[1] != finish_pos[1])
        {
            return;
        }

        var lang = Language.Spoken(Store, Log);
        var points = UiText.Number(curr_points);
        var goal = GoalText(lang);
        if (ComparePoints(field_operators[finish_pos[1], finish_pos[0]]))
        {
            Services.Cues.Send(new WinCue(CellRect(finish_pos), [.. trail.Select(CellRect)], points, goal));
            GameSound.Play(win_sound, Store);
            if (road is not null)
            {
                road.Won();
                return;
            }

            Store.SetInt(StoreKeys.Completed(Store.GetInt(StoreKeys.CurrLevel)), 1);
            ToNextLevel();
        }
        else
        {
            Services.Cues.Send(new FailureCue(ReasonPlace(), CellRect(finish_pos), points, goal, UiText.FailedAgainst(lang, curr_points, goal)));
            GameSound.Play(fail_sound, Store);
            Store.SetString(AttemptKeys.FailedPoints, points);
            if (road is not null)
            {
                road.Failed();
                return;
            }

            Store.SetInt(StoreKeys.PassLevel, 1);
            Screens.Load(ScreenNames.SampleScene);
        }
    }

    /// <summary>Moves the player on to the next level (after a win, or a skip paid by an ad); records no completion.</summary>
    public void ToNextLevel()
    {
        var levels = lvl_matrix.lvl_values.Count;
        if (Store.GetInt(StoreKeys.CurrLevel) <= levels)
        {
            Store.SetInt(StoreKeys.CurrLevel, Store.GetInt(StoreKeys.CurrLevel) + 1);
        }

        if (Store.GetInt(StoreKeys.Level) <= levels && Store.GetInt(StoreKeys.CurrLevel) > Store.GetInt(StoreKeys.Level))
        {
            Store.SetInt(StoreKeys.Level, Store.GetInt(StoreKeys.Level) + 1);
        }

        Store.SetInt(StoreKeys.PassLevel, 0);
        Screens.Load(Store.GetInt(StoreKeys.CurrLevel) < levels ? ScreenNames.SampleScene : ScreenNames.ChooseLevel);
    }

    /// <summary>Starts the level again as a failed attempt, so the skip is offered.</summary>
    public void RestartLevel()
    {
        Store.SetString(AttemptKeys.FailedPoints, "");
        if (road is not null)
        {
            road.Restart();
            return;
        }

        Store.SetInt(StoreKeys.PassLevel, 1);
        Screens.Load(ScreenNames.SampleScene);
    }

    /// <summary>Whether <paramref name="move"/> would be refused now: the input's sound is then the refusal's alone.</summary>
    public bool Refuses(Move move) => Entered(move) is null;

    /// <summary>The cell a move enters, or null where it is refused.</summary>
    private (int Column, int Row)? Entered(Move move)
    {
        // A tile that could not be built (template without a label) cannot be entered either.
        if (curr_pos.Length == 0
            || MoveRules.Target(field_width, field_height, curr_pos[0], curr_pos[1], move) is not var (column, row)
            || game_tiles[row, column] is not { } target
            || !MoveRules.MayEnter(visited: tile_sprites_active.Contains(target.Sprite), hole: target.Color.A == 0))
        {
            return null;
        }

        return (column, row);
    }

    private void Step(Move move)
    {
        if (Entered(move) is not var (column, row))
        {
            Refuse(move);
            return;
        }

        var left = CellRect(curr_pos);
        RecoverTileSIze();
        curr_pos[0] = column;
        curr_pos[1] = row;
        int[] entry = [column, row];
        ChangeTile();
        SendMoveCues(left, entry);
        CheckIfFinish();
    }

    /// <summary>The glide into the entered cell, and the jump when it was a teleport that sent the marker on.</summary>
    private void SendMoveCues(RectF left, int[] entry)
    {
        var entered = CellRect(entry);
        Services.Cues.Send(new MoveCue(left, entered));
        trail.Add([.. entry]);
        if (entry[0] != curr_pos[0] || entry[1] != curr_pos[1])
        {
            Services.Cues.Send(new TeleportCue(entered, CellRect(curr_pos)));
            trail.Add([curr_pos[0], curr_pos[1]]);
        }
    }

    /// <summary>Rows grow upward on the board and downward on the canvas.</summary>
    private void Refuse(Move move)
    {
        var (columns, rows) = MoveRules.Offset(move);
        Services.Cues.Send(new RefusedMoveCue(CellRect(curr_pos), new Vector2(columns, -rows)));
        GameSound.Play(refused_sound, Store);
    }

    private RectF ReasonPlace()
    {
        if (reason_place is not null)
        {
            return reason_place.CanvasRect();
        }

        var board = game_panel.Node.CanvasRect();
        return new RectF(board.X + 12, board.Y + 12, board.Width - 24, 86);
    }

    /// <summary>The canvas rectangle of a cell at full size, whatever its tile's scale.</summary>
    private RectF CellRect(int[] position)
    {
        if (game_tiles[position[1], position[0]] is not { } tile)
        {
            return default;
        }

        var scale = tile.Node.LocalScale;
        return tile.Node.CanvasRect().ScaledAboutCenter(scale.X == 0 ? 1 : 1 / scale.X, scale.Y == 0 ? 1 : 1 / scale.Y);
    }

    private void FindSpecialCells()
    {
        special = SpecialCells.Find(field_operators);
        if (special.Start is var (startColumn, startRow))
        {
            start_pos = [startColumn, startRow];
        }

        if (special.Finish is var (finishColumn, finishRow))
        {
            finish_pos = [finishColumn, finishRow];
        }

        for (var slot = 0; slot < TileRules.TeleportSlots; slot++)
        {
            if (special.Entries[slot] is var (inColumn, inRow))
            {
                tp_in_coords[slot] = [inColumn, inRow];
            }

            if (special.Exits[slot] is var (outColumn, outRow))
            {
                tp_out_coords[slot] = [outColumn, outRow];
            }
        }
    }

    private void BuildTiles(Language lang)
    {
        for (var row = 0; row < field_height; row++)
        {
            for (var column = 0; column < field_width; column++)
            {
                var code = field_operators[row, column];
                var tileNode = tile_image.Node.Instantiate();
                tileNode.SetParent(game_panel.Node);
                var tile = tileNode.Get<Image>()!;

                TextLabel? label;
                try
                {
                    label = tileNode.GetInChildren<TextLabel>();
                }
                catch (Exception)
                {
                    Log.Info("AAA");
                    label = null;
                }

                if (label is null)
                {
                    Log.Error("GlyphLabel component not found on tile_");
                    continue;
                }

                label.Text = TileLabel(code, field_values[row, column], lang);
                tile.Sprite = tile_sprites_unactive[GetTileSpriteIndex(code)];
                game_tiles[row, column] = tile;
                if (code == TileRules.Hole)
                {
                    tile.Color = new Rgba(1, 1, 1, 0);
                    label.Text = "";
                }
            }
        }
    }

    /// <summary>What a tile shows before it is entered: the code and its value, a teleport's arrow and number, a parity word in the language.</summary>
    internal static string TileLabel(string code, int value, Language lang) => Tile.Parse(code) switch
    {
        { Condition: FinishCondition.Even or FinishCondition.Odd } parity => UiText.Parity(lang, even: parity.Condition == FinishCondition.Even),
        { IsEntry: true } entry => "=>" + entry.TeleportLabel,
        { IsExit: true } exit => "<=" + exit.TeleportLabel,
        _ => code + value.ToString(CultureInfo.InvariantCulture),
    };
}
