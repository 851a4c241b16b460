using System.Globalization;
using System.Numerics;
using TallyPath.Desktop.Tests.Harness;

namespace TallyPath.Desktop.Tests;

/// <summary>At rest the loop sleeps in the window's event wait, and a key or a polite kill still gets its answer.</summary>
public sealed class RestingLoopTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    /// <summary>Wake-ups of the loop's thread over <see cref="Span"/> a waiting loop stays under (its timers wake it twice a second); a ticking one passes it many times.</summary>
    private const int WaitingWakeUps = 40;

    private static readonly TimeSpan Span = TimeSpan.FromSeconds(2);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_rest_the_loop_waits_for_input_or_says_it_ticks_and_either_way_answers_a_key_and_a_polite_kill(bool ticking)
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""", environment: ticking ? new Dictionary<string, string?> { ["TALLYPATH_TICK_AT_REST"] = "1" } : null);
        game.WaitFor("LangButton");

        // A screen drawn and settled: the loop's thread (the process's first) now only rests.
        Thread.Sleep(Span);
        var before = WakeUps(game.Process.Id);
        Thread.Sleep(Span);
        var wakeUps = WakeUps(game.Process.Id) - before;

        if (ticking)
        {
            Assert.Contains("the loop ticks 60 times a second at rest: TALLYPATH_TICK_AT_REST is set", game.Process.Output, StringComparison.Ordinal);
            Assert.True(wakeUps > WaitingWakeUps, $"a ticking loop woke only {wakeUps} times in {Span.TotalSeconds} s");
        }
        else
        {
            Assert.DoesNotContain("the loop ticks", game.Process.Output, StringComparison.Ordinal);
            Assert.True(wakeUps < WaitingWakeUps, $"the loop at rest woke {wakeUps} times in {Span.TotalSeconds} s");
        }

        game.Key("Tab");
        game.WaitFor(d => d.Focused is not null, "the focus after Tab at rest");

        Assert.Equal(0, ProcessRun.Start("kill", ["-TERM", game.Process.Id.ToString(CultureInfo.InvariantCulture)]).WaitForExit(GameProcess.ExitTimeout));
        Assert.True(game.Process.WaitForExit(GameProcess.ExitTimeout) == 0, game.Process.Describe());
    }

    /// <summary>
    /// A pointer drifting inside a button, slow or fast, wakes the loop next to never (its moves stop
    /// at the window system); over no button, a fast one is asked where it is every other frame
    /// rather than heard at each move. Then the game still follows: the hover into the next button,
    /// a click at the end of a glide, a key while the pointer rests inside the button, a resize or a
    /// screen change under it.
    /// </summary>
    [Theory]
    [InlineData("inside a button", 20, "hover the next button")]
    [InlineData("inside a button", 4, "click where it stops")]
    [InlineData("inside a button", 20, "a key")]
    [InlineData("inside a button", 20, "a resize")]
    [InlineData("inside a button", 20, "a screen change")]
    [InlineData("over no button", 4, "click where it stops")]
    public void A_pointer_drifting_at_rest_wakes_the_loop_seldom_and_the_game_still_follows_it(string where, int milliseconds, string then)
    {
        // Levels open far enough that the level selection has buttons where the menu's campaign button is.
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en", "Level": 20}""");
        var language = game.WaitFor("LangButton");
        var campaign = game.WaitFor("NewGameButton");
        var inside = campaign.Rect[2] / 3;
        var (from, to) = where == "inside a button"
            ? (campaign.Center with { X = campaign.Center.X - inside }, campaign.Center with { X = campaign.Center.X + inside })
            : (new Vector2(campaign.Rect[0] / 2, campaign.Center.Y + 60), new Vector2(campaign.Rect[0] / 2, campaign.Center.Y + 160));
        game.Hover(from);
        Thread.Sleep(Span);
        var rest = game.Screenshot($"resting-drift-{milliseconds}-rest");

        // One wake for each move before: 40 or 250 moves a second for a second.
        var moves = 1000 / milliseconds;
        var every = TimeSpan.FromMilliseconds(milliseconds);
        var before = WakeUps(game.Process.Id);
        game.Glide(from, to, moves, every);
        var wakeUps = WakeUps(game.Process.Id) - before;
        var most = where == "inside a button" ? 8 : moves / 2;
        Assert.True(wakeUps <= most, $"the loop woke {wakeUps} times for {moves} moves of the pointer {where}");

        switch (then)
        {
            case "hover the next button":
                game.Glide(to, language.Center, 30, every);
                Assert.True(game.DifferingPixels(rest, game.Screenshot("resting-drift-hover")) > 500, "the button the pointer drifted onto looks as it does at rest");
                game.Glide(language.Center, campaign.Center, 30, every, click: true);
                break;
            case "click where it stops":
                game.Glide(to, campaign.Center, 10, every, click: true);
                break;
            case "a key":
                game.Key("Tab");
                game.WaitFor(d => d.Focused is not null, "the focus after Tab with the pointer inside a button");
                return;
            case "a resize":
                game.Resize(800, 450);
                HoverFollowsWhereTheButtonWas(game, game.WaitFor(d => d.Window.Width == 800 && d.Frame > 0, "the wide window"), campaign, to, every);
                return;
            case "a screen change":
                game.Key("Tab");
                game.Key("Return");
                HoverFollowsWhereTheButtonWas(game, game.WaitFor(d => d.Screen == "ChooseLevel", "the level selection"), campaign, to, every);
                return;
        }

        game.WaitFor(d => d.Screen != "Menu", "the screen the campaign button opens");
    }

    /// <summary>
    /// After the screen under a resting pointer changed, the pointer drifting where the button was
    /// onto another button hovers that one: nothing stale swallows its moves.
    /// </summary>
    private static void HoverFollowsWhereTheButtonWas(GameWindow game, UiDumpData changed, DumpObject was, Vector2 from, TimeSpan every)
    {
        Thread.Sleep(Span);
        var target = changed.Objects.First(o => o.Visible && o.Interactable == true && o.Overlaps(was) && !Inside(o, from));
        var (left, top) = (MathF.Max(was.Rect[0], target.Rect[0]), MathF.Max(was.Rect[1], target.Rect[1]));
        var (right, bottom) = (MathF.Min(was.Rect[0] + was.Rect[2], target.Rect[0] + target.Rect[2]), MathF.Min(was.Rect[1] + was.Rect[3], target.Rect[1] + target.Rect[3]));
        var before = game.Screenshot("resting-drift-changed");
        game.Glide(from, new Vector2((left + right) / 2, (top + bottom) / 2), 30, every);
        Assert.True(game.DifferingPixels(before, game.Screenshot("resting-drift-changed-hover")) > 200, $"{target.Name}, drifted onto where {was.Name} was, looks as it did");
    }

    private static bool Inside(DumpObject o, Vector2 point) => point.X >= o.Rect[0] && point.X < o.Rect[0] + o.Rect[2] && point.Y >= o.Rect[1] && point.Y < o.Rect[1] + o.Rect[3];

    /// <summary>How often the process's first thread has blocked so far.</summary>
    private static long WakeUps(int process) =>
        File.ReadLines($"/proc/{process}/task/{process}/status")
            .Where(line => line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture))
            .Single();
}
