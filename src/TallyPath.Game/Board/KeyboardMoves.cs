/*
 * Pairs an arrow key with a move and the board method that makes it, leaving rules and refusals to
 * the board.
 */
using TallyPath.Engine.Audio;
using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Game.Rules;
using TallyPath.Game.Ui;

namespace TallyPath.Game.Board;

/// <summary>The arrow keys (and their desktop aliases) make the same moves as swipes, with the same sounds.</summary>
public sealed class KeyboardMoves : ScreenObject, IKeyTarget
{
    public test board = null!;
    public SoundSource swipe_sound = null!;

    public bool OnKey(Key key)
    {
        (Move Move, Action Make)? move = key switch
        {
            Key.Right => (Move.Right, board.MoveRight),
            Key.Left => (Move.Left, board.MoveLeft),
            Key.Up => (Move.Up, board.MoveUp),
            Key.Down => (Move.Down, board.MoveDown),
            _ => null,
        };
        if (move is not { } chosen)
        {
            return false;
        }

        // Asked before the move is made, because Refuses judges from the marker's current cell.
        if (!board.Refuses(chosen.Move))
        {
            GameSound.Play(swipe_sound, Store);
        }

        // Runs for a refused move too: the board then sends the refusal cue and plays
        // refused_sound.
        chosen.Make();
        return true;
    }
}
