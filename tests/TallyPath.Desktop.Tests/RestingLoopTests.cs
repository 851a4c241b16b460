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

    /// <summary>How often the process's first thread has blocked so far.</summary>
    private static long WakeUps(int process) =>
        File.ReadLines($"/proc/{process}/task/{process}/status")
            .Where(line => line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture))
            .Single();
}
