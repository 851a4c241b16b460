using System.Reflection;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Screens;
using TallyPath.Game.Ads;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;

namespace TallyPath.Game;

/// <summary>The game as the hosts see it: its screens and the one it starts on.</summary>
public static class TallyPathGame
{
    public const string FirstScreen = ScreenNames.Menu;

    /// <summary>The simulated ads' words and reward, which the engine takes from its host.</summary>
    public static readonly AdCreative AdCreative = new(store => UiText.AdMark(Language.Of(store.GetString(StoreKeys.Lang))), UiText.AdBrand, new Reward(AdwaveRewardedManager.SkipRewardName, 1));

    /// <summary>The game's version, stated once in the build ("0.1.0").</summary>
    public static string Version { get; } =
        typeof(TallyPathGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static IReadOnlyList<IScreenComposition> Screens()
    {
        var generated = new GeneratedLevelCache();
        var workshop = new Workshop();
        var interstitials = new InterstitialSchedule();
        return
        [
            new MenuScreen(), new ChooseLevelScreen(interstitials), new SampleSceneScreen(interstitials), new EndlessScreen(generated, workshop), new EndlessLevelScreen(generated),
            new HowToPlayScreen(), new EditorScreen(workshop), new MadeLevelScreen(workshop), new MyLevelsScreen(workshop), new SettingsScreen(),
        ];
    }
}
