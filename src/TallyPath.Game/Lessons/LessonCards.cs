using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Lessons;

/// <summary>
/// Shows the cards of the ideas a level brings that the player has not seen yet, one after the
/// other, over the board: a click or any key dismisses a card, and each is shown only once.
/// </summary>
public sealed class LessonCards : ScreenObject, IKeyTarget
{
    public test board = null!;
    public LessonCard card = null!;

    private readonly Queue<Lesson> pending = new();
    private Lesson? shown;

    /// <summary>Puts the card layer above everything composed before it; compose it last.</summary>
    public static LessonCards Add(Node root, test board)
    {
        var layer = root.AddChild(new Node("LessonLayer") { FillParent = true });
        layer.Add(new Image { Sprite = GameSprites.Dialog, Color = new Rgba(0, 0, 0, 0.55f) });
        var dismiss = layer.Add(new Button());
        layer.Add(new InputBlocker());
        var queue = layer.Add(new LessonCards { board = board, card = LessonCard.Add(layer, Spot.Centred(new RectF(60, 300, LessonCard.Width, LessonCard.Height))) });
        dismiss.Bind(queue.Dismiss);
        layer.SetActive(false);
        return queue;
    }

    /// <summary>After the board's set-up, which knows the level's tiles.</summary>
    protected override void OnFirstFrame()
    {
        foreach (var lesson in Lessons.All.Where(l => l.AppearsIn(board.field_operators) && Store.GetInt(l.StoreKey) != 1))
        {
            pending.Enqueue(lesson);
        }

        ShowNext();
    }

    /// <summary>Remembers the card shown as seen and shows the next one, if any.</summary>
    public void Dismiss()
    {
        if (shown is not null)
        {
            Store.SetInt(shown.StoreKey, 1);
        }

        ShowNext();
    }

    /// <summary>Only reached while a card is shown: every key dismisses it.</summary>
    public bool OnKey(Key key)
    {
        Dismiss();
        return true;
    }

    private void ShowNext()
    {
        shown = pending.TryDequeue(out var next) ? next : null;
        Node.SetActive(shown is not null);
        if (shown is not null)
        {
            var ru = UiText.IsRussian(Store.GetString(StoreKeys.Lang));
            card.Show(shown, ru);
            card.Footer.Text = UiText.DismissCard(ru);
        }
    }
}
