using TallyPath.Engine.Input;
using TallyPath.Engine.Objects;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>A dialog over its screen, hidden until opened; the back key closes it, and reaches it only while it is shown, above the screen's own back key.</summary>
public abstract class Dialog : ScreenObject, IKeyTarget
{
    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);

    public bool OnKey(Key key)
    {
        if (key != Key.Back)
        {
            return false;
        }

        Close();
        return true;
    }

    protected Language Lang => Language.Spoken(Store, Log);
}
