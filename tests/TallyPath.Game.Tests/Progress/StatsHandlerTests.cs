/*
 * Checks what the game writes into its key-value store when a screen starts, and what StatsHandler
 * changes in it later. Each test prepares a store, starts a screen in a headless host and reads
 * the store back. Defaults are written during the start, so stored values and the desktop language
 * have to be in place before it. Calls on StatsHandler are followed by one frame before the
 * results are read.
 */
using TallyPath.Engine.Hosting;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Progress;

public sealed class StatsHandlerTests
{
    [Fact]
    public void An_empty_store_gets_exactly_the_defaults()
    {
        using var game = GameSession.Start(ScreenNames.ChooseLevel, new Engine.Store.MemoryStore());

        // The screen's sound switch writes its own default in its frame step, after the defaults.
        var expected = new[] { "Lang", "Level", "CurrLevel", "PassLevel" }
            .Concat(Enumerable.Range(0, 35).Select(n => $"LeveLCompleted{n}"))
            .Append("Sound");
        // The order of the keys is compared too, so this fixes the sequence in which the defaults
        // are written.
        Assert.Equal(expected, game.Store.Keys);
        Assert.Equal(("ru", "On"), (game.Store.GetString("Lang"), game.Store.GetString("Sound")));
        // Skips the first key, Lang, and the last, Sound, which hold text; the numbers between
        // them all start at 0.
        Assert.All(game.Store.Keys.Skip(1).SkipLast(1), key => Assert.Equal(0, game.Store.GetInt(key)));
    }

    [Fact]
    public void Keys_that_exist_are_never_overwritten()
    {
        var store = GameSession.StoreWith(("Lang", "en"), ("Level", 7), ("LeveLCompleted3", 2));

        using var game = GameSession.Start(ScreenNames.ChooseLevel, store);

        Assert.Equal("en", game.Store.GetString("Lang"));
        Assert.Equal(7, game.Store.GetInt("Level"));
        Assert.Equal(2, game.Store.GetInt("LeveLCompleted3"));
    }

    [Theory]
    [InlineData(null, null, "ru")]
    [InlineData("ru-RU", null, "ru")]
    [InlineData("en-US", null, "en")]
    [InlineData("xx-YY", null, "en")]
    [InlineData("c", null, "en")]
    [InlineData("ru", "en", "en")]
    [InlineData("en", "ru", "ru")]
    [InlineData("en", "xx", "xx")]
    [InlineData("ru-RU", "de", "de")]
    public void The_first_language_follows_the_desktop_and_never_overrides_a_stored_one(string? desktop, string? stored, string expected)
    {
        // A stored language wins whatever it is: "xx" is kept although an unknown desktop tag
        // would give "en".
        var store = stored is null ? GameSession.StoreWith() : GameSession.StoreWith(("Lang", stored));
        // The host is built here and started later, which leaves room to set the desktop language
        // before the menu's start reads it.
        using var host = new HeadlessHost(TallyPathGame.Screens(), store);
        if (desktop is not null)
        {
            host.Settings.Set(FirstLanguage.DesktopLanguageSetting, desktop);
        }

        host.Start(ScreenNames.Menu);

        Assert.Equal(expected, host.Store.GetString("Lang"));
    }

    [Fact]
    public void Deleting_the_stats_wipes_every_key_and_the_reloaded_screen_writes_the_defaults_again()
    {
        var store = GameSession.StoreWith(("Lang", "en"), ("Level", 7), ("Sound", "Off"), ("LeveLCompleted3", 1));
        using var game = GameSession.Start(ScreenNames.ChooseLevel, store);
        var stats = game.Host.Find("Game")!.Get<StatsHandler>()!;

        stats.DeleteStats();
        // The screen is reloaded in this frame. The handler found afterwards is a different
        // object, so the old reference only serves for the comparison below.
        game.Host.Frame();

        Assert.Equal("ru", game.Store.GetString("Lang"));
        Assert.Equal(0, game.Store.GetInt("Level"));
        Assert.Equal(0, game.Store.GetInt("LeveLCompleted3"));
        Assert.Equal("On", game.Store.GetString("Sound"));
        Assert.NotSame(stats, game.Host.Find("Game")!.Get<StatsHandler>());
    }

    [Fact]
    public void Increasing_the_level_goes_past_the_last_level()
    {
        // Levels run from 0 to 34, so 35 is already past the last one; the counter still goes up
        // to 36 and the screen stays the same.
        using var game = GameSession.Start(ScreenNames.ChooseLevel, GameSession.StoreWith(("Level", 35)));

        game.Host.Find("Game")!.Get<StatsHandler>()!.IncreaseLevel();
        game.Host.Frame();

        Assert.Equal(36, game.Store.GetInt("Level"));
        Assert.Equal(ScreenNames.ChooseLevel, game.Screen);
    }
}
