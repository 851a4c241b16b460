using System.Text;
using System.Text.Json;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Input;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Tests.Support;

namespace TallyPath.Game.Tests.Screens;

/// <summary>
/// The window's dump and its redraws are built only when the picture's version moves, so a change
/// the version misses leaves both stale: along a new player's road to the daily puzzle, its card
/// shown and dismissed, the dump built at each move of the version is the tree as it stands.
/// </summary>
public sealed class DumpVersionTests
{
    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    public void The_dump_built_when_the_version_moved_shows_the_daily_puzzles_card_come_and_go(int width, int height)
    {
        var store = GameSession.StoreWith((StoreKeys.Lang, "en"), (Game.Lessons.Lessons.All[0].StoreKey, 0));
        using var game = GameSession.Start(ScreenNames.Endless, store);
        var runtime = game.Host.Runtime;
        runtime.ResizeWindow(width, height);
        var built = (Version: -1L, Dump: "");

        // As the window's dump file does: built again only after a frame that moved the version.
        void Frames(int count = 10)
        {
            for (var i = 0; i < count; i++)
            {
                game.Host.Frame();
                var now = Encoding.UTF8.GetString(UiDump.Build(runtime, frame: 0));
                if (runtime.PictureVersion != built.Version)
                {
                    built = (runtime.PictureVersion, now);
                }

                Assert.True(built.Dump == now, $"frame {runtime.FrameNumber} on \"{game.Screen}\" changed the tree without moving the version");
            }
        }

        Frames();
        var daily = game.Host.CenterOf(game.Host.Visible("DailyButton"));
        runtime.PointerDown(daily);
        Frames(1);
        runtime.PointerUp(daily);
        Frames();
        Assert.Equal(ScreenNames.EndlessLevel, game.Screen);
        Assert.True(game.Host.Visible("LessonLayer").IsVisible);
        Assert.True(LayerActive(built.Dump));

        runtime.KeyDown(Key.Press);
        Frames();
        Assert.False(game.Host.Find("LessonLayer")!.IsVisible);
        Assert.False(LayerActive(built.Dump));

        game.Swipe(Move.Right);
        Frames();
    }

    private static bool LayerActive(string dump) =>
        JsonDocument.Parse(dump).RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("name").GetString() == "LessonLayer").GetProperty("active").GetBoolean();
}
