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
/// before the first move, then at most one wherever the marker stops. The card lies above or below
/// the marker and its neighbours, whichever hides less of them (beside the board in a wide
/// window); a click or any key dismisses it, and each is shown only once.
/// </summary>
public sealed class LessonCards : ScreenObject, IKeyTarget
{
    /// <summary>The card's share of its full size over a board.</summary>
    private const float Scale = 0.75f;

    public test board = null!;
    public Node layer = null!;
    public LessonCard card = null!;
    public Node[] slots = [];

    private readonly List<Lesson> pending = [];
    private Lesson? shown;
    private (int Column, int Row)? stoppedAt;

    /// <summary>Puts the card layer above everything composed before it; compose it last.</summary>
    public static LessonCards Add(Node root, test board)
    {
        var layer = root.AddChild(new Node("LessonLayer") { FillParent = true });
        layer.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.15f) });
        var dismiss = layer.Add(new Button());
        layer.Add(new InputBlocker());

        // Scaled about their middles: the card's edge lies 10 units inside the canvas, top or bottom; at the left in a wide window.
        var (width, height) = (LessonCard.Width, LessonCard.Height);
        var wide = new RectF(240 - width / 2, 360 - height / 2, width, height);
        Node Slot(string name, float middle) =>
            new Spot(new RectF(60, middle - height / 2, width, height), wide).On(layer.AddChild(new Node(name) { LocalScale = new(Scale, Scale, 1) }));
        Node[] slots = [Slot("LessonSlotTop", 10 + height * Scale / 2), Slot("LessonSlotBottom", Canvas.Tall.Y - 10 - height * Scale / 2)];
        layer.SetActive(false);

        // On a node of its own that stays active, so it watches the marker while the layer is hidden.
        var watch = root.AddChild(new Node("LessonWatch"));
        var cards = watch.Add(new LessonCards { board = board, layer = layer, slots = slots, card = LessonCard.Add(slots[0], new RectF(0, 0, width, height)) });
        dismiss.Bind(cards.Dismiss);
        return cards;
    }

    /// <summary>After the board's set-up, which knows the level's tiles.</summary>
    protected override void OnFirstFrame() =>
        pending.AddRange(Lessons.All.Where(l => l.AppearsIn(board.field_operators) && Store.GetInt(l.StoreKey) != 1));

    protected override void OnFrame()
    {
        if (shown is not null || board.curr_pos.Length == 0 || board.start_pos.Length == 0)
        {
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
        card.Node.SetParent(slots.MinBy(Hidden));
        var ru = Language.Spoken(Store, Log);
        card.Show(lesson, ru);
        card.Footer.Text = UiText.DismissCard(ru);
    }

    /// <summary>How much of the marker's cell and its neighbours a card in <paramref name="slot"/> would hide.</summary>
    private float Hidden(Node slot) => AroundMarker()
        .Select(cell => board.game_tiles[cell.Row, cell.Column]?.Node.CanvasRect() is { } tile && slot.CanvasRect().Intersection(tile) is { } covered ? covered.Width * covered.Height : 0)
        .Sum();
}
