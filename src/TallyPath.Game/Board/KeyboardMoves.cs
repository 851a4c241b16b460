using TallyPath.Engine.Audio;
using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;

namespace TallyPath.Game.Board;

/// <summary>The arrow keys (and their desktop aliases) make the same moves as swipes, with the same sound.</summary>
public sealed class KeyboardMoves : ScreenObject, IKeyTarget
{
    public test board = null!;
    public SoundSource swipe_sound = null!;

    public bool OnKey(Key key)
    {
        Action? move = key switch
        {
            Key.Right => board.MoveRight,
            Key.Left => board.MoveLeft,
            Key.Up => board.MoveUp,
            Key.Down => board.MoveDown,
            _ => null,
        };
        if (move is not null)
        {
            swipe_sound.Play();
            move();
        }

        return move is not null;
    }
}
