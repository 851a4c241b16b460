using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Hints;

/// <summary>
/// Knows, after every move, whether a winning route is still open from where the board stands,
/// searching a slice per frame so no frame pays for a hard state. It warns as soon as no route is
/// left, and after a failure it offers a hint: the next cell of a winning route, highlighted
/// without touching the board.
/// </summary>
public sealed class RouteWatch : ScreenObject
{
    /// <summary>Search expansions per frame: under a millisecond even when a slice spends all of it.</summary>
    public const long BudgetPerFrame = 4_000;

    /// <summary>2^16 remembered dead states per search, about 1.5 MiB.</summary>
    public const int MemoBits = 16;

    public test board = null!;
    public Node dead_end = null!;
    public TextLabel dead_end_text = null!;
    public Button hint_button = null!;
    public Image hint_marker = null!;

    /// <summary>The key that reads 1 once the level in play was failed: the hint is offered from then on.</summary>
    public string failed_key = StoreKeys.PassLevel;

    private BoardRules? rules;
    private BoardState watched;
    private RouteSearch? search;
    private Move[] plan = [];
    private bool hintWanted;
    private (int Column, int Row)? hinted;

    /// <summary>What is known about the board as it stands now.</summary>
    public SolveOutcome Outcome => plan.Length > 0 ? SolveOutcome.Winnable : search?.Outcome ?? SolveOutcome.Unknown;

    /// <summary>The highlighted cell, while a hint is shown.</summary>
    public (int Column, int Row)? HintedCell => hinted;

    protected override void OnCreate()
    {
        var lang = Language.Spoken(Store, Log);
        dead_end_text.Text = UiText.NoRouteLeft(lang);
        hint_button.Node.GetInChildren<TextLabel>()!.Text = UiText.Hint(lang);
        hint_button.Node.SetActive(Store.GetInt(failed_key) == 1);
        dead_end.SetActive(false);
        hint_marker.Node.SetActive(false);
    }

    /// <summary>The hint button's operation: highlight the next step as soon as the search knows one.</summary>
    public void ShowHint() => hintWanted = true;

    protected override void OnFrame()
    {
        if (board.curr_pos.Length == 0)
        {
            return;
        }

        rules ??= new BoardRules(board.field_operators, board.field_values);

        // Only a move that changes the marker's cell or points can change the visited cells.
        if (search is null || board.curr_pos[0] != watched.Column || board.curr_pos[1] != watched.Row || board.curr_points != watched.Points)
        {
            Watch(ReadBoard());
        }

        if (plan.Length == 0 && search!.Run(BudgetPerFrame) == SolveOutcome.Winnable)
        {
            plan = [.. search.Route];
        }

        // The search goes on a slice per frame until it has an answer.
        if (Outcome == SolveOutcome.Unknown)
        {
            Services.Wake.At(Services.Clock.Seconds);
        }

        dead_end.SetActive(Outcome == SolveOutcome.Unwinnable);
        if (hintWanted && Outcome != SolveOutcome.Unknown)
        {
            hintWanted = false;
            hinted = Outcome == SolveOutcome.Winnable ? Target(plan[0]) : null;
        }

        ShowMarker();
    }

    /// <summary>
    /// Starts over from a new state, unless the player took the planned step: then the rest of the
    /// plan still wins. Following one plan matters, since fresh searches from each step of a route
    /// through teleports can send the player round a loop of visited exits.
    /// </summary>
    private void Watch(BoardState state)
    {
        var tookPlannedStep = plan.Length > 0 && rules!.Apply(watched, plan[0]) is { Outcome: MoveOutcome.Moved } step && step.State == state;
        watched = state;
        hinted = null;
        if (tookPlannedStep)
        {
            plan = plan[1..];
            return;
        }

        // A generated level comes with its proof: from the start, the first frames need not search.
        plan = state == rules!.Start && board.road is { } road ? [.. road.Route] : [];
        search = new RouteSearch(rules!, state, MemoBits);
    }

    private BoardState ReadBoard()
    {
        var visited = new List<(int Column, int Row)>();
        for (var row = 0; row < board.game_tiles.GetLength(0); row++)
        {
            for (var column = 0; column < board.game_tiles.GetLength(1); column++)
            {
                if (board.game_tiles[row, column] is { } tile && board.tile_sprites_active.Contains(tile.Sprite))
                {
                    visited.Add((column, row));
                }
            }
        }

        return BoardState.At(board.field_operators, board.curr_pos[0], board.curr_pos[1], board.curr_points, visited);
    }

    /// <summary>The first step of a plan never leaves the grid.</summary>
    private (int Column, int Row) Target(Move move) => MoveRules.Target(rules!.Columns, rules.Rows, watched.Column, watched.Row, move)!.Value;

    /// <summary>The marker sits over the hinted tile, drawn above the board; the tile itself is left alone.</summary>
    private void ShowMarker()
    {
        if (hinted is not var (column, row) || board.game_tiles[row, column] is not { } tile)
        {
            hint_marker.Node.SetActive(false);
            return;
        }

        hint_marker.Node.LocalRect = tile.Node.CanvasRect();
        hint_marker.Node.SetActive(true);
    }
}
