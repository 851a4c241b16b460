using System.Globalization;
using TallyPath.Desktop.Loop;

namespace TallyPath.Desktop.Tests;

public sealed class DriftSamplingTests
{
    /// <summary>
    /// Steps at milliseconds: "m8" a wake by a drift at 8 ms, "w20" a wake that moved nothing, "d42" asks
    /// whether a sample is due at 42 ms, "f" a frame runs. Answers: N, P(ause) or R(esume) the motion
    /// events; T or F for a sample due. The sample interval is two frames, 33.3 ms.
    /// </summary>
    [Theory]
    [InlineData("a drift slower than one move every half interval keeps its motion events", "m0 m20 m40 m60 d100", "N N N N F")]
    [InlineData("a fast drift is sampled from its second move, the first sample two frames later", "m0 m8 d41 d42", "N P F T")]
    [InlineData("a sample that finds the pointer moved keeps sampling, the next two frames on", "m0 m8 d42 m42 d75 d76", "N P T N F T")]
    [InlineData("a sample that finds the pointer at rest brings the motion events back", "m0 m8 d42 w42 m50", "N P T R N")]
    [InlineData("a wake that was no sample (a key let go) leaves the sampling as it was", "m0 m8 w20 d42 m42", "N P N T N")]
    [InlineData("a frame brings the motion events back; without sampling it changes nothing", "f m0 m8 f f m60 m64", "N N P R N N P")]
    public void A_drift_is_sampled_only_while_its_moves_come_fast(string what, string steps, string answers)
    {
        var drift = new DriftSampling();
        var given = string.Join(' ', steps.Split(' ').Select(step =>
        {
            var at = step.Length > 1 ? TimeSpan.FromMilliseconds(int.Parse(step[1..], CultureInfo.InvariantCulture)) : TimeSpan.Zero;
            return step[0] switch
            {
                'm' => Letter(drift.AfterWake(drifted: true, at)),
                'w' => Letter(drift.AfterWake(drifted: false, at)),
                'd' => drift.Due(at) ? "T" : "F",
                _ => Letter(drift.Stop()),
            };
        }));

        Assert.True(answers == given, $"{what}: {given}");
    }

    [Fact]
    public void A_rest_sleeps_no_longer_than_until_the_next_sample()
    {
        var drift = new DriftSampling();
        var left = TimeSpan.FromMilliseconds(300);
        Assert.Equal(left, drift.Sleep(left, TimeSpan.Zero));

        drift.AfterWake(drifted: true, TimeSpan.Zero);
        drift.AfterWake(drifted: true, TimeSpan.FromMilliseconds(8));
        Assert.Equal(DriftSampling.Interval - TimeSpan.FromMilliseconds(2), drift.Sleep(left, TimeSpan.FromMilliseconds(10)));
        Assert.Equal(TimeSpan.FromMilliseconds(5), drift.Sleep(TimeSpan.FromMilliseconds(5), TimeSpan.FromMilliseconds(10)));
        Assert.Equal(TimeSpan.Zero, drift.Sleep(left, TimeSpan.FromMilliseconds(60)));
    }

    private static string Letter(DriftSampling.Change change) => change.ToString()[..1];
}
