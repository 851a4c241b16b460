using System.Reflection;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Screens;
using TallyPath.Game.Ads;
using TallyPath.Game.Endless;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;

namespace TallyPath.Game;

/// <summary>The game as the hosts see it: its screens and the one it starts on.</summary>
public static class TallyPathGame
{
    public const string FirstScreen = ScreenNames.Menu;

    /// <summary>The simulated ads' words and reward, which the engine takes from its host.</summary>
    public static readonly AdCreative AdCreative = new(UiText.AdMark, UiText.AdBrand, new Reward(AdwaveRewardedManager.SkipRewardName, 1));

    /// <summary>The game's version, stated once in the build ("0.1.0").</summary>
    public static string Version { get; } =
        typeof(TallyPathGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static IReadOnlyList<IScreenComposition> Screens()
    {
        var generated = new GeneratedLevelCache();
        return [new MenuScreen(), new ChooseLevelScreen(), new SampleSceneScreen(), new EndlessScreen(generated), new EndlessLevelScreen(generated), new HowToPlayScreen(), new SettingsScreen()];
    }
}
