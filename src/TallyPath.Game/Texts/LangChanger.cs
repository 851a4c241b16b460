using TallyPath.Engine.Objects;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Texts;

/// <summary>Switches between Russian and English and rebuilds the screen in the new language.</summary>
public sealed class LangChanger : ScreenObject
{
    public void ChangeLang()
    {
        Store.SetString(StoreKeys.Lang, Store.GetString(StoreKeys.Lang) == Language.Russian.Code ? Language.English.Code : Language.Russian.Code);
        Screens.Load(Screens.ActiveScreen);
    }
}
