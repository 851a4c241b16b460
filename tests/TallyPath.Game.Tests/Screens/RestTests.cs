/*
 * Checks idleness by running frames on the headless host and comparing two readings, the runtime's
 * picture version and the bytes allocated on the current thread. AssertRests holds the measurement
 * for the resting tests. The last test is the counterpart: it shows that the picture version does
 * move when something happens, without which an unchanging version would prove nothing.
 */
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Screens;

/// <summary>A screen left alone settles: its frames change nothing the window would draw, and allocate nothing.</summary>
public sealed class RestTests
{
    public static TheoryData<string, int> Screens => new()
    {
        { ScreenNames.Menu, 0 },
        { ScreenNames.ChooseLevel, 34 },
        { ScreenNames.SampleScene, 34 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_left_alone_neither_changes_its_picture_nor_allocates(string screen, int level)
    {
        // The same number goes in as current and furthest level. Levels count from 0, so 34 is the
        // last of the 35.
        using var game = GameSession.Start(screen, GameSession.StoreWith((StoreKeys.CurrLevel, level), (StoreKeys.Level, level)));
        AssertRests(game);
    }

    /// <summary>A new player reading level 1's first card: the card keeps clear of the marker without moving or allocating.</summary>
    [Fact]
    public void A_level_under_a_lesson_card_rests_too()
    {
        // NewPlayerStoreWith leaves the lessons unseen. StoreWith would mark them as seen and no
        // card would appear.
        using var game = GameSession.Start(ScreenNames.SampleScene, GameSession.NewPlayerStoreWith());
        Assert.True(game.Host.Visible("LessonCard").IsVisible);
        AssertRests(game);
    }

    /// <summary>
    /// The first 120 frames let one-time work and opening changes finish. The byte count is read
    /// last before the measured frames and first after them, so neither the version reads nor the
    /// assertions add to the difference.
    /// </summary>
    private static void AssertRests(GameSession game)
    {
        game.Host.Frame(120);
        var version = game.Host.Runtime.PictureVersion;
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        game.Host.Frame(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal(version, game.Host.Runtime.PictureVersion);
    }

    [Fact]
    public void A_move_and_a_resize_each_change_the_picture()
    {
        using var game = GameSession.Start(ScreenNames.SampleScene);
        // Settling first means the later difference comes from the swipe and not from the screen
        // still opening.
        game.Host.Frame(60);
        var rested = game.Host.Runtime.PictureVersion;

        game.Swipe(Move.Right);
        var moved = game.Host.Runtime.PictureVersion;
        game.Host.Runtime.ResizeWindow(1280, 720);

        Assert.NotEqual(rested, moved);
        Assert.NotEqual(moved, game.Host.Runtime.PictureVersion);
    }
}
