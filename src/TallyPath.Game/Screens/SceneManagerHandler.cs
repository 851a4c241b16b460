using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Ui;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>Button operations that move between the screens.</summary>
public sealed class SceneManagerHandler : ScreenObject
{
    /// <summary>The maker's page, opened by <see cref="OpenUrl"/>.</summary>
    public const string MakerUrl = "https://vk.com/tallypath";

    /// <summary>Where the menu tells that the page could not be opened; screens without one only copy the address.</summary>
    public TextLabel? link_text;

    private LinkOpening? opening;

    public void HomeButton() => Screens.Load(ScreenNames.Menu);

    public void RestartButton() => Screens.Load(ScreenNames.SampleScene);

    public void OpenScene(string name) => Screens.Load(name);

    public void StartNewGame()
    {
        Store.SetInt(StoreKeys.Level, 0);
        Screens.Load(ScreenNames.SampleScene);
    }

    /// <summary>
    /// The main menu's continue button: plays the furthest unlocked level, the one its label names.
    /// When that is the level being played it keeps its skip offer; once every level is won the
    /// level selection opens instead.
    /// </summary>
    public void ContinueGame()
    {
        var furthest = Store.GetInt(StoreKeys.Level);
        if (furthest < 0 || furthest >= BuiltInLevels.All.Count)
        {
            Screens.Load(ScreenNames.ChooseLevel);
            return;
        }

        if (furthest != Store.GetInt(StoreKeys.CurrLevel))
        {
            Store.SetInt(StoreKeys.CurrLevel, furthest);
            Store.SetInt(StoreKeys.PassLevel, 0);
        }

        Screens.Load(ScreenNames.SampleScene);
    }

    public void OpenUrl() => opening = Services.Links.Open(MakerUrl);

    /// <summary>With no browser to open the page, the player gets its address on the clipboard instead, and is told so.</summary>
    protected override void OnFrame()
    {
        if (opening is not { Failed: true })
        {
            return;
        }

        opening = null;
        Services.Clipboard.SetText(MakerUrl);
        link_text?.Text = UiText.LinkNotOpened(Language.Spoken(Store, Log), MakerUrl);
    }
}
