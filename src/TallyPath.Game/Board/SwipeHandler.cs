using System.Numerics;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Objects;
using TallyPath.Game.Rules;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Board;

/// <summary>
/// Turns a swipe into one move of the board, judged when the drag ends from the press point to
/// the release point, and plays the swipe sound on every drag that ends, at the volume the sound
/// switch shows then; a refused move's softer bump plays instead of it.
/// </summary>
public sealed class SwipeHandler : ScreenObject, IDragTarget
{
    private const float swipeThreshold = 100f;

    public test test_sc = null!;
    private Vector2 startPos;
    private Vector2 endPos;
    private bool draggingStarted;
    private SoundSource? audioData;

    protected override void OnCreate()
    {
        draggingStarted = false;
        audioData = Node.Get<SoundSource>();
    }

    public void OnDragBegin(PointerEvent drag)
    {
        draggingStarted = true;
        startPos = drag.PressPosition;
    }

    public void OnDrag(PointerEvent drag)
    {
    }

    public void OnDragEnd(PointerEvent drag)
    {
        if (draggingStarted)
        {
            endPos = drag.Position;
            var d = endPos - startPos;
            Move? move = d.Length() <= swipeThreshold ? null
                : MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Move.Right : Move.Left)
                : d.Y > 0 ? Move.Up : Move.Down;
            if (move is not { } dominant || !test_sc.Refuses(dominant))
            {
                GameSound.Play(audioData, Store);
            }

            switch (move)
            {
                case Move.Right:
                    test_sc.MoveRight();
                    break;
                case Move.Left:
                    test_sc.MoveLeft();
                    break;
                case Move.Up:
                    test_sc.MoveUp();
                    break;
                case Move.Down:
                    test_sc.MoveDown();
                    break;
            }
        }

        draggingStarted = false;
    }
}
