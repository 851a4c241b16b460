/*
 * Drives a HeadlessHost frame by frame and checks what the runtime does around a frame: delivering
 * posted work, running idle jobs, writing the object tree as JSON and telling a loop how long it
 * may rest. A test composes a small screen, calls Start first, then makes its changes and advances
 * the host with Frame. Expected frame numbers are relative to one taken in the same test, so they
 * do not depend on how many frames Start itself uses.
 */
using System.Text.Json;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

public sealed class HostingTests
{
    [Fact]
    public void Queued_service_answers_arrive_at_the_start_of_the_frame_they_are_due()
    {
        using var host = new HeadlessHost([new ComposedScreen(_ => { })]);
        host.Start("Test");
        var arrived = new List<long>();
        // The action due later is posted first, so the expected order shows that delivery goes by
        // due frame and not by order of posting. Without a frames argument an action arrives one
        // frame on.
        host.Runtime.Services.Later.Post(() => arrived.Add(host.Runtime.FrameNumber), frames: 3);
        host.Runtime.Services.Later.Post(() => arrived.Add(host.Runtime.FrameNumber));

        host.Frame(5);

        // Frame(5) has already advanced the counter, so taking 5 off gives the number at the time
        // of posting.
        var now = host.Runtime.FrameNumber - 5;
        Assert.Equal([now + 1, now + 3], arrived);
    }

    [Fact]
    public void Idle_work_runs_a_slice_at_a_time_in_order_until_each_job_is_done_and_a_throwing_job_is_dropped()
    {
        using var host = new HeadlessHost([new ComposedScreen(_ => { })]);
        host.Start("Test");
        var ran = new List<string>();
        // The first job returns true while it has work left: the counter goes from 3 to 2, 1 and
        // 0, so it runs three times and its last call returns false.
        var left = 3;
        host.Runtime.Services.Idle.Add(() =>
        {
            ran.Add("a");
            return --left > 0;
        });
        host.Runtime.Services.Idle.Add(() => throw new InvalidOperationException("broken"));
        host.Runtime.Services.Idle.Add(() =>
        {
            ran.Add("b");
            return false;
        });

        // One slice makes one call of the first job and reports that work remains. The Frame below
        // then empties the queue, going past the throwing job, which is logged and dropped so that
        // "b" still gets its turn.
        Assert.True(host.Runtime.RunIdleSlice());
        Assert.Equal(["a"], ran);
        host.Frame();

        Assert.Equal(["a", "a", "a", "b"], ran);
        Assert.False(host.Runtime.RunIdleSlice());
        Assert.Contains(host.Log.Lines, line => line.Text.Contains("idle work failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ui_dump_gives_window_rectangles_with_y_down_and_visibility_through_parents()
    {
        using var host = new HeadlessHost(
            [new ComposedScreen(root =>
            {
                var panel = root.AddChild(new Node("Panel") { LocalRect = new RectF(0, 0, 720, 640) });
                // The parent alone is switched off, so Ok keeps its own active flag and yet is not
                // visible.
                panel.SetActive(false);
                var ok = panel.AddChild(new Node("Ok") { LocalRect = new RectF(100, 200, 300, 100) });
                ok.Add(new Image { Sprite = new Sprite("button"), Color = Rgba.White.WithAlpha(0.5f) });
                ok.Add(new TextLabel { Text = "Да" });
                ok.Add(new Button { Interactable = false });
            })],
            windowWidth: 360,
            windowHeight: 640);
        host.Start("Test");

        // Letters are measured by the renderer that draws them; the headless host has none.
        using var dump = JsonDocument.Parse(UiDump.Build(host.Runtime, host.Runtime.FrameNumber, (node, viewport) => new LetterSize(12.346f, 40 * viewport.Scale)));
        var ok = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Ok");
        var panel = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Panel");
        using var headless = JsonDocument.Parse(UiDump.Build(host.Runtime, host.Runtime.FrameNumber));
        var unmeasured = headless.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "Ok");

        Assert.Equal("Test", dump.RootElement.GetProperty("screen").GetString());
        Assert.Equal(360, dump.RootElement.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal("Test/Panel/Ok", ok.GetProperty("path").GetString());
        // A canvas 720 wide in a window 360 wide has scale 0.5, so (100, 200, 300, 100) becomes
        // (50, 100, 150, 50).
        Assert.Equal([50f, 100f, 150f, 50f], ok.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        Assert.True(ok.GetProperty("active").GetBoolean());
        Assert.False(ok.GetProperty("visible").GetBoolean());
        Assert.Equal("Да", ok.GetProperty("text").GetString());
        Assert.Equal("button", ok.GetProperty("sprite").GetString());
        Assert.Equal(0.5, ok.GetProperty("alpha").GetDouble());
        Assert.False(ok.GetProperty("interactable").GetBoolean());
        // The measured 12.346 is rounded to two decimals, and 40 times the scale of 0.5 gives 20.
        // The values are null for Panel, which has no text, and the letter is null for Ok when no
        // measuring function is passed.
        Assert.Equal((12.35, 20.0), (ok.GetProperty("letter").GetDouble(), ok.GetProperty("designLetter").GetDouble()));
        Assert.Equal((JsonValueKind.Null, JsonValueKind.Null), (panel.GetProperty("letter").ValueKind, panel.GetProperty("designLetter").ValueKind));
        Assert.Equal(JsonValueKind.Null, unmeasured.GetProperty("letter").ValueKind);
    }

    [Fact]
    public void The_ui_dump_file_is_rewritten_after_a_frame_that_changed_the_tree_or_the_window_and_left_alone_at_rest()
    {
        var folder = Directory.CreateTempSubdirectory("tallypath-dump-").FullName;
        try
        {
            var path = Path.Combine(folder, "ui-dump.json");
            TextLabel? label = null;
            using var host = new HeadlessHost([new ComposedScreen(root => label = root.AddChild(new Node("Title")).Add(new TextLabel { Text = "a" }))]);
            host.Start("Test");
            var file = new UiDumpFile(path);
            // Makes a change, runs one frame, updates the file and reads back the frame number
            // stored in it. A number equal to the previous step's means the file was not
            // rewritten.
            long Step(Action change)
            {
                change();
                host.Frame();
                file.Update(host.Runtime);
                using var dump = JsonDocument.Parse(File.ReadAllBytes(path));
                return dump.RootElement.GetProperty("frame").GetInt64();
            }

            var first = Step(() => { });
            Assert.Equal(first, Step(() => { }));
            // The step before this one ran a frame without writing, so the number jumps by two.
            // The last step asks for the size the window already has, which leaves first + 3 in
            // the file.
            Assert.Equal(first + 2, Step(() => label!.Text = "b"));
            Assert.Equal(first + 3, Step(() => host.Runtime.ResizeWindow(500, 900)));
            Assert.Equal(first + 3, Step(() => host.Runtime.ResizeWindow(500, 900)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_loop_may_rest_once_the_frames_after_a_change_have_run_until_the_earliest_moment_asked_for_and_never_with_work_due()
    {
        TextLabel? label = null;
        using var host = new HeadlessHost([new ComposedScreen(root => label = root.AddChild(new Node("Title")).Add(new TextLabel { Text = "a" }))]);
        host.Start("Test");
        var runtime = host.Runtime;
        host.Frame(GameRuntime.SettleFrames + 1);
        Assert.Equal(GameRuntime.LongestRestSeconds, runtime.RestSeconds());

        // One frame after a change is not enough to rest; SettleFrames more have to run before the
        // longest rest is offered again.
        label!.Text = "b";
        host.Frame();
        Assert.Equal(0, runtime.RestSeconds());
        host.Frame(GameRuntime.SettleFrames);
        Assert.Equal(GameRuntime.LongestRestSeconds, runtime.RestSeconds());

        // The later moment is asked for first, and the earlier one still decides the rest. A
        // moment already past gives 0, not a negative time.
        runtime.Services.Wake.At(runtime.Services.Clock.Seconds + 0.25);
        runtime.Services.Wake.At(runtime.Services.Clock.Seconds + 0.1);
        Assert.Equal(0.1, runtime.RestSeconds(), 6);
        runtime.Services.Wake.At(runtime.Services.Clock.Seconds - 1);
        Assert.Equal(0, runtime.RestSeconds());

        host.Frame();
        // Posted work holds the rest at 0 until it has been delivered two frames on; an idle job
        // does so from the moment it is added.
        runtime.Services.Later.Post(() => { }, frames: 2);
        Assert.Equal(0, runtime.RestSeconds());
        host.Frame(2);
        Assert.Equal(GameRuntime.LongestRestSeconds, runtime.RestSeconds());

        runtime.Services.Idle.Add(() => false);
        Assert.Equal(0, runtime.RestSeconds());
    }
}
