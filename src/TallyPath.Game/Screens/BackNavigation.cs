using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;

namespace TallyPath.Game.Screens;

/// <summary>The back key: to <see cref="back_to"/>, or out of the game where there is nothing to go back to.</summary>
public sealed class BackNavigation : ScreenObject, IKeyTarget
{
    public string? back_to;

    public bool OnKey(Key key)
    {
        if (key != Key.Back)
        {
            return false;
        }

        if (back_to is null)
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
