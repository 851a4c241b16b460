using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Rules;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Lessons;

/// <summary>
/// Shows the card of an idea the level brings, not seen yet, when it first matters in play: one
/// before the first move, then at most one wherever the marker stops. The card lies on a side of
/// the marker's cell and its neighbours, never over them, and follows when the window changes
/// shape (<see cref="LessonCardPlace"/>); a click or any key dismisses it, and each is shown only once.
/// </summary>
public sealed class LessonCards : ScreenObject, IKeyTarget
{
    public test board = null!;
    public Node layer = null!;
    public LessonCard card = null!;

    /// <summary>Where the card lies, scaled about its middle.</summary>
    public Node slot = null!;

    /// <summary>The level screens' header buttons, by the names they are composed with.</summary>
    private static readonly string[] HeaderButtons = ["HomeButton", "SettingsButton", "LangButton", "SoundButton"];

    /// <summary>The header's buttons, which the card leaves in sight where it can.</summary>
    private Node[] header = [];

    private readonly List<Lesson> pending = [];
    private Lesson? shown;
    private (int Column, int Row)? stoppedAt;

    /// <summary>The canvas and the marker's cell the card was placed for.</summary>
    private (RectF Canvas, RectF Marker)? placedFor;

    /// <summary>Puts the card layer above everything composed before it; compose it last.</summary>
    public static LessonCards Add(Node root, test board)
    {
        var layer = root.AddChild(new Node("LessonLayer") { FillParent = true });
        layer.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.15f) });
        var dismiss = layer.Add(new Button());
        layer.Add(new InputBlocker());
        var slot = layer.AddChild(new Node("LessonSlot"));
        layer.SetActive(false);

        // On a node of its own that stays active, so it watches the marker while the layer is hidden.
        var watch = root.AddChild(new Node("LessonWatch"));
        var header = root.Children.Where(n => HeaderButtons.Contains(n.Name)).ToArray();
        var cards = watch.Add(new LessonCards { board = board, layer = layer, slot = slot, header = header, card = LessonCard.Add(slot, new RectF(0, 0, LessonCard.Width, LessonCard.Height)) });
        dismiss.Bind(cards.Dismiss);
        return cards;
    }

    /// <summary>After the board's set-up, which knows the level's tiles.</summary>
    protected override void OnFirstFrame() =>
        pending.AddRange(Lessons.All.Where(l => l.AppearsIn(board.field_operators) && Store.GetInt(l.StoreKey) != 1));

    protected override void OnFrame()
    {
        if (board.curr_pos.Length == 0 || board.start_pos.Length == 0)
        {
            return;
        }

        if (shown is not null)
        {
            KeepClear();
            return;
        }

        var at = (board.curr_pos[0], board.curr_pos[1]);
        if (stoppedAt == at)
        {
            return;
        }

        stoppedAt = at;
        ShowWhatMatters(moved: at != (board.start_pos[0], board.start_pos[1]));
    }

    /// <summary>Remembers the card shown as seen and puts it away.</summary>
    public void Dismiss()
    {
        if (shown is not null)
        {
            Store.SetInt(shown.StoreKey, 1);
        }

        shown = null;
        layer.SetActive(false);
    }

    /// <summary>While a card is shown, every key dismisses it and goes no further.</summary>
    public bool OnKey(Key key)
    {
        if (shown is null)
        {
            return false;
        }

        Dismiss();
        return true;
    }

    /// <summary>The first idea not seen yet that matters where the marker stopped; apart from the frame step, whose rest must not allocate.</summary>
    private void ShowWhatMatters(bool moved)
    {
        if (pending.Find(lesson => Matters(lesson, moved)) is { } next)
        {
            pending.Remove(next);
            Show(next);
        }
    }

    private bool Matters(Lesson lesson, bool moved) => lesson.Moment switch
    {
        LessonMoment.BeforeFirstMove => !moved,
        LessonMoment.AfterFirstMove => moved,
        _ => lesson.Code is null || AroundMarker().Any(cell => lesson.Code(board.field_operators[cell.Row, cell.Column])),
    };

    /// <summary>The marker's cell and its neighbours on the board.</summary>
    private IEnumerable<(int Column, int Row)> AroundMarker()
    {
        var (columns, rows) = (board.field_operators.GetLength(1), board.field_operators.GetLength(0));
        var (column, row) = (board.curr_pos[0], board.curr_pos[1]);
        yield return (column, row);
        foreach (var move in MoveRules.All)
        {
            if (MoveRules.Target(columns, rows, column, row, move) is { } next)
            {
                yield return next;
            }
        }
    }

    private void Show(Lesson lesson)
    {
        shown = lesson;
        layer.SetActive(true);
        var lang = Language.Spoken(Store, Log);
        card.Show(lesson, lang);
        card.Footer.Text = UiText.DismissCard(lang);
        placedFor = null;
        KeepClear();
    }

    /// <summary>Places the card anew once the canvas or the marker's cell moved (a new window shape, the board fitted to it); a frame without either allocates nothing.</summary>
    private void KeepClear()
    {
        // The board may have been set up or fitted to a new window this frame: its tiles go to their cells now, not at the frame's end.
        board.game_panel.Node.Get<GridLayout>()?.Arrange();
        var canvas = layer.CanvasRect();
        if (Cell(board.curr_pos[0], board.curr_pos[1]) is not { } marker || placedFor == (canvas, marker))
        {
            return;
        }

        placedFor = (canvas, marker);
        var clear = AroundMarker().Select(cell => Cell(cell.Column, cell.Row)).OfType<RectF>().Aggregate(marker, (all, cell) => all.Union(cell));
        RectF? bar = null;
        foreach (var button in header.Where(n => n.IsVisible))
        {
            bar = bar is { } sum ? sum.Union(button.CanvasRect()) : button.CanvasRect();
        }

        var place = LessonCardPlace.Choose(canvas, clear, board.game_panel.Node.CanvasRect(), bar);
        card.Arrange(place.Low);
        slot.LocalRect = place.Rect.ScaledAboutCenter(1 / place.Scale, 1 / place.Scale);
        slot.LocalScale = new(place.Scale, place.Scale, 1);
    }

    /// <summary>A cell's rectangle on the canvas, the marker's as large as the others'.</summary>
    private RectF? Cell(int column, int row) =>
        board.game_tiles[row, column]?.Node is { } tile && tile.LocalScale.X > 0
            ? tile.CanvasRect().ScaledAboutCenter(1 / tile.LocalScale.X, 1 / tile.LocalScale.Y)
            : null;
}
