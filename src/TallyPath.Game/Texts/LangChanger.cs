using TallyPath.Engine.Objects;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Texts;

/// <summary>Changes the language and rebuilds the screen in the new one.</summary>
public sealed class LangChanger : ScreenObject
{
    /// <summary>Switches between Russian and English: any language but Russian switches to Russian.</summary>
    public void ChangeLang() => ChangeLang(Store.GetString(StoreKeys.Lang) == Language.Russian.Code ? Language.English : Language.Russian);

    public void ChangeLang(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        Store.SetString(StoreKeys.Lang, language.Code);
        Screens.Load(Screens.ActiveScreen);
    }
}
