/*
 * Checks that a cue with a moment holds back input until the moment has passed, and that the input
 * is then handled and not lost. A full-screen button sends such a cue on each click; the test
 * clicks once through the host, queues a second click straight in the runtime, and steps frames
 * until the button counts it.
 */
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

public sealed class CueTests
{
    private sealed record Celebration : Cue
    {
        public override float MomentSeconds => 0.5f;
    }

    /// <summary>A button that sends a cue with a moment and counts its clicks.</summary>
    private sealed class Celebrate : ScreenObject
    {
        public int Clicks { get; private set; }

        public void Click()
        {
            Clicks++;
            Services.Cues.Send(new Celebration());
        }
    }

    [Fact]
    public void Input_arriving_during_a_cues_moment_waits_for_it_and_is_then_handled_in_order()
    {
        Celebrate? celebrate = null;
        using var host = new HeadlessHost([new ComposedScreen(root =>
        {
            var node = root.AddChild(new Node("Go") { LocalRect = new RectF(0, 0, 720, 1280) });
            celebrate = node.Add(new Celebrate());
            node.Add(new Button()).Bind(celebrate.Click);
        })]);
        host.Start("Test");
        var centre = host.CenterOf(host.Visible("Go"));

        host.Click("Go");
        Assert.Equal(1, celebrate!.Clicks);
        Assert.True(host.Runtime.Services.Cues.HoldsInput);

        // Straight from the runtime, as the window queues a click: nothing happens until the moment is over.
        host.Runtime.PointerDown(centre);
        host.Runtime.PointerUp(centre);
        var waited = 0;
        // The cap of 120 frames ends the loop if the click never arrives; the count below then
        // fails.
        while (celebrate.Clicks == 1 && waited < 120)
        {
            host.Frame();
            waited++;
        }

        Assert.Equal(2, celebrate.Clicks);
        // The frames waited, turned into seconds, must come to the cue's 0.5 within two frames
        // either way, so both an early and a late release fail.
        Assert.InRange(waited * FrameClockStep, 0.5f - 2 * FrameClockStep, 0.5f + 2 * FrameClockStep);
        Assert.Equal(2, host.Cues.OfType<Celebration>().Count());
    }

    private const float FrameClockStep = Platform.FrameClock.DefaultFrameSeconds;
}
