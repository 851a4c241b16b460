using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;

namespace TallyPath.Game.Screens;

/// <summary>The back key: to <see cref="back_to"/>, or, where there is nothing to go back to, out of the game once <see cref="quit_question"/> has asked.</summary>
public sealed class BackNavigation : ScreenObject, IKeyTarget
{
    public string? back_to;
    public QuitDialog? quit_question;

    public bool OnKey(Key key)
    {
        if (key != Key.Back)
        {
            return false;
        }

        if (back_to is null && quit_question is not null)
        {
            quit_question.Open();
        }
        else if (back_to is null)
        {
            Screens.Quit();
        }
        else
        {
            Screens.Load(back_to);
        }

        return true;
    }
}
