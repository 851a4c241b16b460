using System.Globalization;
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
    /// A fast mouse drifting over a button is asked where it is every other frame, not heard at each
    /// of its moves; the hover still follows it into the next button, and a click where it stops lands there.
    /// </summary>
    [Fact]
    public void A_pointer_drifting_fast_wakes_the_loop_a_few_times_a_frame_and_the_hover_and_a_click_still_follow_it()
    {
        using var game = GameWindow.Start(display, ["--window", "450x800"], progress: """{"Lang": "en"}""");
        var language = game.WaitFor("LangButton");
        var campaign = game.WaitFor("NewGameButton");
        var inside = campaign.Rect[2] / 3;
        var (left, right) = (campaign.Center with { X = campaign.Center.X - inside }, campaign.Center with { X = campaign.Center.X + inside });
        game.Hover(left);
        Thread.Sleep(Span);
        var rest = game.Screenshot("resting-drift-1-rest");

        // 250 moves a second for a second, inside the button: one wake for each before.
        const int Moves = 250;
        var before = WakeUps(game.Process.Id);
        game.Glide(left, right, Moves, TimeSpan.FromMilliseconds(4));
        var wakeUps = WakeUps(game.Process.Id) - before;
        Assert.True(wakeUps < Moves / 2, $"the loop woke {wakeUps} times for {Moves} moves of the pointer inside a button");

        game.Glide(right, language.Center, 60, TimeSpan.FromMilliseconds(4));
        var hovered = game.Screenshot("resting-drift-2-hover");
        Assert.True(game.DifferingPixels(rest, hovered) > 500, "the button the pointer drifted onto looks as it does at rest");

        game.Glide(language.Center, campaign.Center, 60, TimeSpan.FromMilliseconds(4), click: true);
        game.WaitFor(d => d.Screen != "Menu", "the screen the campaign button opens");
    }

    /// <summary>How often the process's first thread has blocked so far.</summary>
    private static long WakeUps(int process) =>
        File.ReadLines($"/proc/{process}/task/{process}/status")
            .Where(line => line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture))
            .Single();
}
