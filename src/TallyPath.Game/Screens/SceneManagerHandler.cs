using TallyPath.Engine.Objects;
using TallyPath.Game.Progress;

namespace TallyPath.Game.Screens;

/// <summary>Button operations that move between the screens.</summary>
public sealed class SceneManagerHandler : ScreenObject
{
    /// <summary>The maker's page, opened by <see cref="OpenUrl"/>.</summary>
    public const string MakerUrl = "https://vk.com/tallypath";

    public void HomeButton() => Screens.Load(ScreenNames.Menu);

    public void RestartButton() => Screens.Load(ScreenNames.SampleScene);

    public void OpenScene(string name) => Screens.Load(name);

    public void StartNewGame()
    {
        Store.SetInt(StoreKeys.Level, 0);
        Screens.Load(ScreenNames.SampleScene);
    }

    public void OpenUrl() => Services.Links.Open(MakerUrl);
}
