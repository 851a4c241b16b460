/*
 * Checks the order in which screen objects get their create, first-frame, frame, disable, destroy
 * and quit steps, and how loading a screen fits between them. Recorder objects on two small
 * screens write to one shared list, so its order is the order across objects and across screens.
 * Start loads the first screen and runs one frame; later loads and the quit are requests that a
 * following frame carries out. Tests that look at one later event clear the list just before it.
 */
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Tests;

public sealed class LifecycleTests
{
    /// <summary>
    /// Shared by the recorders of both screens, which is what makes old and new objects comparable
    /// in one sequence.
    /// </summary>
    private readonly List<string> steps = [];

    [Fact]
    public void First_load_runs_every_creation_step_then_the_loaded_notice_then_first_frames_then_frames()
    {
        using var host = Host();
        // Subscribed before Start, since the first load happens there and its notice would
        // otherwise be missed.
        host.Runtime.Screens.Loaded += (screen, mode) => steps.Add($"loaded {screen} {mode}");
        host.Start("A");
        host.Frame();

        // The frame steps appear twice, once from Start and once from the explicit Frame, while
        // the first-frame steps do not repeat.
        Assert.Equal(
            ["A1 create", "A2 create", "loaded A Fresh", "A1 first", "A2 first", "A1 frame", "A2 frame", "A1 frame", "A2 frame"],
            steps);
    }

    public static TheoryData<string, string[]> Loads => new()
    {
        // A load asked for inside a frame step happens after the whole pass, not in the middle of it.
        { "frame", ["A1 frame", "A2 frame", "A1 disable", "A2 disable", "A1 destroy", "A2 destroy", "B1 create", "B1 first"] },
        // Asked for inside a click (pressed in one frame, released in the next), the new screen starts within the release frame.
        { "click", ["A1 frame", "A2 frame", "A1 disable", "A2 disable", "A1 destroy", "A2 destroy", "B1 create", "B1 first", "B1 frame"] },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_asked_for_by_a_handler_is_deferred_until_the_handler_returns(string trigger, string[] expected)
    {
        using var host = Host();
        host.Start("A");
        // The cast relies on Compose adding the Recorder before the Button.
        var loader = (Recorder)host.Find("A1")!.Components[0];
        if (trigger == "frame")
        {
            loader.LoadOnFrame = "B";
            steps.Clear();
            host.Frame();
        }
        else
        {
            steps.Clear();
            host.Click("A1");
        }

        host.Frame();
        // The extra "B1 frame" comes from the Frame just above. In the click case it is the second
        // one, because the release frame has already run B's frame steps.
        Assert.Equal(expected.Concat(["B1 frame"]), steps);
        Assert.Equal("B", host.Screen);
        Assert.True(host.Find("A1") is null, "the old screen's objects are gone");
    }

    [Fact]
    public void Reloading_a_screen_makes_new_objects_and_says_it_was_a_reload()
    {
        using var host = Host();
        var modes = new List<ScreenLoadMode>();
        host.Runtime.Screens.Loaded += (_, mode) => modes.Add(mode);
        host.Start("A");
        // Taken before the reload, as a search by name afterwards finds the new object.
        var first = host.Find("A1");

        host.Runtime.Screens.Load("A");
        host.Frame();

        Assert.NotSame(first, host.Find("A1"));
        Assert.True(first!.IsDestroyed);
        Assert.Equal([ScreenLoadMode.Fresh, ScreenLoadMode.Reload], modes);
    }

    [Fact]
    public void An_object_kept_alive_survives_loads_and_keeps_its_frame_steps()
    {
        using var host = Host();
        host.Start("A");
        var kept = host.Find("A2")!;
        host.Runtime.Screens.KeepAlive(kept);
        steps.Clear();

        host.Runtime.Screens.Load("B");
        host.Frame();

        // The kept object gets no disable, destroy or second first-frame step, and its frame step
        // runs ahead of those of the new screen.
        Assert.Equal(["A1 disable", "A1 destroy", "B1 create", "B1 first", "A2 frame", "B1 frame"], steps);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, host.Runtime.Screens.FindActive("A2"));
    }

    [Fact]
    public void An_object_one_per_run_is_made_by_the_first_load_only_however_often_it_is_composed()
    {
        // Counts how often the composition builds the node, which is once per load. The single
        // "Once create" shows that the later two never came to life; they are left without a
        // parent, and the search still finds the first.
        var made = 0;
        var composed = new List<Node>();
        using var host = new HeadlessHost([new ComposedScreen(root =>
        {
            var node = root.AddChild(new Node("Once") { OnePerRun = true });
            node.Add(new Recorder("Once", steps));
            composed.Add(node);
            made++;
        })]);
        host.Start("Test");
        host.Runtime.Screens.KeepAlive(composed[0]);

        host.Runtime.Screens.Load("Test");
        host.Frame();
        host.Runtime.Screens.Load("Test");
        host.Frame();

        Assert.Equal(3, made);
        Assert.Single(steps, "Once create");
        Assert.Same(composed[0], host.Runtime.Screens.FindActive("Once"));
        Assert.All(composed.Skip(1), node => Assert.Null(node.Parent));
    }

    [Fact]
    public void Quitting_runs_quit_steps_before_disable_and_destroy()
    {
        // Disposed by hand and not with using, because the count after Dispose is part of the
        // test: the quit has already torn the objects down, and disposing must not add steps to
        // the eight.
        var host = Host();
        host.Start("A");
        steps.Clear();

        host.Runtime.Screens.Quit();
        host.Frame();

        // The frame in which the quit is carried out still finishes its frame steps. Each teardown
        // step then goes over both objects before the next one begins.
        Assert.Equal(["A1 frame", "A2 frame", "A1 quit", "A2 quit", "A1 disable", "A2 disable", "A1 destroy", "A2 destroy"], steps);
        Assert.False(host.Runtime.Running);
        host.Dispose();
        Assert.Equal(8, steps.Count);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_others_still_run()
    {
        using var host = Host();
        host.Start("A");
        ((Recorder)host.Find("A1")!.Components[0]).FailOnFrame = true;
        steps.Clear();

        host.Frame();

        Assert.Contains("A2 frame", steps);
        // The log line gives the component's type and the node's path, which starts with the
        // screen's name.
        Assert.Contains(host.Log.Errors, e => e.Contains("Recorder on 'A/A1' failed in its frame step", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_an_unknown_screen_is_refused_with_an_error_line()
    {
        using var host = Host();
        host.Start("A");

        host.Runtime.Screens.Load("Nowhere");
        host.Frame();

        // The refused load leaves the current screen in place.
        Assert.Equal("A", host.Screen);
        Assert.Contains(host.Log.Errors, e => e.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Frame_steps_skip_hidden_objects_and_find_by_name_skips_them_too()
    {
        using var host = Host();
        host.Start("A");
        host.Find("A2")!.SetActive(false);
        steps.Clear();

        host.Frame();

        Assert.Equal(["A1 frame"], steps);
        Assert.Null(host.Runtime.Screens.FindActive("A2"));
    }

    /// <summary>
    /// A has two objects, so order between neighbours shows; B has one, enough to tell that it has
    /// replaced A.
    /// </summary>
    private HeadlessHost Host() => new([new Screen("A", steps, "A1", "A2"), new Screen("B", steps, "B1")]);

    private sealed class Recorder(string name, List<string> steps) : ScreenObject
    {
        public string? LoadOnFrame { get; set; }

        public bool FailOnFrame { get; set; }

        protected override void OnCreate() => steps.Add($"{name} create");

        protected override void OnFirstFrame() => steps.Add($"{name} first");

        protected override void OnFrame()
        {
            // Throws before recording, so a failed frame step leaves no entry in the list.
            if (FailOnFrame)
            {
                throw new InvalidOperationException("broken");
            }

            steps.Add($"{name} frame");
            if (LoadOnFrame is { } screen)
            {
                // The request is made from inside the frame pass, after the step is recorded,
                // which lets a test see whether the remaining objects still get their turn.
                Screens.Load(screen);
            }
        }

        protected override void OnDisable() => steps.Add($"{name} disable");

        protected override void OnDestroy() => steps.Add($"{name} destroy");

        protected override void OnQuit() => steps.Add($"{name} quit");

        /// <summary>
        /// The handler that Compose binds to the buttons, so a click on an object asks for B from
        /// input handling and not from a frame step.
        /// </summary>
        public void LoadB() => Screens.Load("B");
    }

    private sealed class Screen(string name, List<string> steps, params string[] objects) : IScreenComposition
    {
        public string Name => name;

        public void Compose(Node root)
        {
            for (var i = 0; i < objects.Length; i++)
            {
                // Rectangles are 100 high and stacked 100 apart, so they do not overlap and a
                // click by name reaches the object meant.
                var node = root.AddChild(new Node(objects[i]) { LocalRect = new RectF(0, i * 100, 100, 100) });
                var recorder = node.Add(new Recorder(objects[i], steps));
                node.Add(new Button()).Bind(recorder.LoadB);
            }
        }
    }
}
