using System.Numerics;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Objects;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Board;

/// <summary>
/// Turns a swipe into one move of the board, judged when the drag ends from the press point to
/// the release point, and plays the swipe sound on every drag that ends.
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
        if (audioData is not null)
        {
            audioData.Volume = GameSound.Volume(Store);
        }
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
            audioData?.Play();
            var d = endPos - startPos;
            if (d.Length() > swipeThreshold)
            {
                if (MathF.Abs(d.X) > MathF.Abs(d.Y))
                {
                    if (d.X > 0)
                    {
                        test_sc.MoveRight();
                    }
                    else
                    {
                        test_sc.MoveLeft();
                    }
                }
                else if (d.Y > 0)
                {
                    test_sc.MoveUp();
                }
                else
                {
                    test_sc.MoveDown();
                }
            }
        }

        draggingStarted = false;
    }
}
