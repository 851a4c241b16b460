using System.Numerics;
using System.Text.Json.Nodes;
using TallyPath.Game.Lessons;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// The game running in a real window on a virtual display, with its own data folder and UI dump,
/// driven by real mouse and key input and read back through the dump and the progress file.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan SettleTimeout = TimeSpan.FromSeconds(5);

    private readonly X11 x11;
    private string? window;

    private GameWindow(VirtualDisplay display, TempDir data, string dataFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, GameBuild? build)
    {
        x11 = new X11(display);
        Data = data;
        DumpPath = data.File("ui-dump.json");
        ProgressPath = Path.Combine(dataFolder, "progress.json");
        string[] folder = dataFolder == data.Path ? ["--data-dir", data.Path] : [];
        Process = GameProcess.Start([.. folder, "--ui-dump", DumpPath, .. args], environment, build);
    }

    public TempDir Data { get; }

    public string DumpPath { get; }

    public string ProgressPath { get; }

    public ProcessRun Process { get; }

    /// <summary>The X11 window id, found once the window is mapped.</summary>
    public string Window => window ??= x11.WindowOf(Process.Id);

    /// <summary>
    /// Starts the game with <c>args</c> (with a data folder of its own, or <c>asAtHome</c> with a home of its own and none),
    /// finding <c>progress</c> as its progress.json and <c>settings</c> as its settings.json if given and
    /// <c>environment</c> added to the display's (e.g. a sound server), from <c>build</c> if given.
    /// Skips the test where Xvfb or xdotool is missing.
    /// </summary>
    public static GameWindow Start(VirtualDisplay display, string[]? args = null, string? progress = null, IReadOnlyDictionary<string, string?>? environment = null, GameBuild? build = null, bool lessonsSeen = true, string? settings = null, bool asAtHome = false)
    {
        display.Require();
        Tools.Require(("xdotool", "xdotool"));
        var data = new TempDir();

        // At home: no --data-dir; the temporary folder is the player's home, with the XDG folders at their defaults.
        var folder = asAtHome ? Path.Combine(data.Path, ".local", "share", "tallypath") : data.Path;
        Directory.CreateDirectory(folder);
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        }

        if (progress is not null || lessonsSeen)
        {
            File.WriteAllText(Path.Combine(folder, "progress.json"), lessonsSeen ? WithLessonsSeen(progress ?? "{}") : progress!);
        }

        var all = new Dictionary<string, string?>(display.Environment);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            all[name] = value;
        }

        if (asAtHome)
        {
            all["HOME"] = data.Path;
            foreach (var xdg in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME" })
            {
                all[xdg] = null;
            }
        }

        return new GameWindow(display, data, folder, args ?? [], all, build);
    }

    /// <summary>The progress with every lesson card marked as seen, so no card covers the board unless a test asks for the cards.</summary>
    private static string WithLessonsSeen(string progress)
    {
        var json = JsonNode.Parse(progress)!.AsObject();
        foreach (var lesson in Lessons.All)
        {
            json.TryAdd(lesson.StoreKey, 1);
        }

        return json.ToJsonString();
    }

    /// <summary>Waits for a dump that satisfies <paramref name="until"/>; fails with the last dump and the game's output.</summary>
    public UiDumpData WaitFor(Func<UiDumpData, bool> until, string what) => Wait(() => UiDumpReader.TryRead(DumpPath), until, what);

    /// <summary>Waits for a shown object named <paramref name="name"/> that satisfies <paramref name="until"/>, and returns it.</summary>
    public DumpObject WaitFor(string name, Func<DumpObject, bool>? until = null) =>
        WaitFor(d => d.Visible(name) is { } o && (until?.Invoke(o) ?? true), $"\"{name}\" shown").Visible(name)!;

    /// <summary>Waits for the level screen with its label saying <paramref name="label"/>.</summary>
    public UiDumpData WaitForLevel(string label) =>
        WaitFor(d => d.Screen == "SampleScene" && d.Visible("LevelLabel")?.Text == label, $"the level screen showing \"{label}\"");

    /// <summary>Waits for a progress file that satisfies <paramref name="until"/>.</summary>
    public ProgressFile WaitForProgress(Func<ProgressFile, bool> until, string what) => Wait(() => ProgressFile.TryRead(ProgressPath), until, what);

    public void Click(DumpObject target) => ClickAt(target.Center);

    /// <summary>Clicks the shown object named <paramref name="name"/> once it is shown.</summary>
    public void Click(string name) => Click(WaitFor(name));

    /// <summary>Holds the mouse button down over <paramref name="target"/> until <see cref="Release"/>.</summary>
    public void Press(DumpObject target) => x11.Press(Window, target.Center);

    public void Release(DumpObject target) => x11.Release(Window, target.Center);

    /// <summary>A click at a window position, y growing downward as in the dump.</summary>
    public void ClickAt(Vector2 point) => x11.Click(Window, point);

    public void Drag(Vector2 from, Vector2 to, int steps = 6) => x11.Drag(Window, from, to, steps);

    /// <summary>A click with no hold at a window position, y growing downward.</summary>
    public void QuickClickAt(Vector2 point) => x11.QuickClick(Window, point);

    /// <summary>Press, move and release within one frame, window positions with y growing downward.</summary>
    public void Flick(Vector2 from, Vector2 to) => x11.Flick(Window, from, to);

    /// <summary>Swipes from the middle of the board, 150 window pixels each (over the game's 100): "right", "left", "up" or "down".</summary>
    public void Swipe(params string[] directions)
    {
        foreach (var direction in directions)
        {
            var board = WaitFor("GamePanel");
            var step = direction switch
            {
                "right" => new Vector2(150, 0),
                "left" => new Vector2(-150, 0),
                "up" => new Vector2(0, -150),
                "down" => new Vector2(0, 150),
                _ => throw new ArgumentException($"no direction \"{direction}\"", nameof(directions)),
            };
            Drag(board.Center - step / 2, board.Center + step / 2);
        }
    }

    /// <summary>The pointer from one window position to another in <paramref name="steps"/> moves <paramref name="every"/> apart, as a fast mouse moves it; then a click there, if asked.</summary>
    public void Glide(Vector2 from, Vector2 to, int steps, TimeSpan every, bool click = false) =>
        x11.Glide(Window, [.. Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, (float)i / steps))], every, click);

    /// <summary>Moves the mouse over a window position, y growing downward, without pressing.</summary>
    public void Hover(Vector2 point)
    {
        x11.MoveTo(Window, point);
        Thread.Sleep(X11.InputGap);
    }

    /// <summary>
    /// Captures the window back to back for <paramref name="length"/> while <paramref name="act"/>
    /// runs, and returns the frames in order with when each was taken. Frames are kept in the data
    /// folder, each picture once (and in $TALLYPATH_SCREENSHOTS as <paramref name="name"/>-NNN) for
    /// people to look at.
    /// </summary>
    public IReadOnlyList<Frame> Film(string name, TimeSpan length, Action act)
    {
        var taken = new List<Frame>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var filming = Task.Run(() =>
        {
            using var camera = x11.Camera(Window);
            while (clock.Elapsed < length)
            {
                var at = clock.Elapsed;
                var (rgb, width, height) = camera.Take();
                var digest = WindowCamera.Digest(rgb);

                // A picture that stays is written once: its frames share the file.
                if (taken.Count == 0 || taken[^1].Signature != digest)
                {
                    var path = Data.File($"{name}-{taken.Count:000}.ppm");
                    WindowCamera.Write(path, rgb, width, height);
                    taken.Add(new Frame(at, path, digest));
                }
                else
                {
                    taken.Add(taken[^1] with { At = at });
                }
            }
        });
        act();
        filming.Wait();
        foreach (var path in taken.Select(f => f.Path).Distinct())
        {
            Keep(path);
        }

        return taken;
    }

    /// <summary>Presses and releases a key (an X keysym such as "Right", "w" or "Escape") in the focused window.</summary>
    public void Key(string keysym) => x11.Key(Window, keysym);

    public void QuickKey(string keysym) => x11.QuickKey(Window, keysym);

    public void Resize(int width, int height) => x11.Resize(Window, width, height);

    public void Move(int x, int y) => x11.Move(Window, x, y);

    public (int X, int Y, int Width, int Height) Geometry() => x11.Geometry(Window);

    /// <summary>Another program's window over part of the game's until disposed, as when a player opens one and closes it again.</summary>
    public IDisposable Cover()
    {
        Tools.Require(("xmessage", "x11-utils"));
        return x11.Cover(Window);
    }

    /// <summary>What xprop says of one property of the window (needs xprop, Debian package x11-utils).</summary>
    public string Property(string name)
    {
        Tools.Require(("xprop", "x11-utils"));
        return x11.Property(Window, name);
    }

    /// <summary>
    /// From the main menu of a new player: opens level 1, wins it by two drags, goes home and quits
    /// with Escape; the game must end cleanly with level 1 won in its progress.
    /// </summary>
    public void WinLevel1ByDragsAndQuit(string screenshot)
    {
        Click("NewGameButton");
        Click("Level1");
        WaitForLevel("Уровень 1");
        Screenshot(screenshot);
        Swipe("right", "up");
        WaitForLevel("Уровень 2");

        Click("HomeButton");
        WaitFor("NewGameButton");
        Key("Escape");
        Click("ConfirmQuit");
        Assert.Equal(0, Process.WaitForExit(GameProcess.ExitTimeout));
        Assert.Empty(Process.ErrorLines);
        var progress = WaitForProgress(p => p.Int("CurrLevel") == 1, "the progress after quitting");
        Assert.Equal((1, 1), (progress.Int("LeveLCompleted0"), progress.Int("Level")));
    }

    /// <summary>
    /// A screenshot of the window in the data folder (and in $TALLYPATH_SCREENSHOTS, for people to
    /// look at, where that is set); fails the test when the picture is all but blank.
    /// </summary>
    public string Screenshot(string name)
    {
        Assert.True(Tools.Has("import") && Tools.Has("convert"), "screenshots need ImageMagick's import and convert (Debian package imagemagick)");

        // The dump is written before the frame is drawn, and a loaded machine may take a while to draw
        // it: the picture counts once two shots in a row agree and it is more than a blank window.
        var path = Data.File(name + ".png");
        var deadline = DateTime.UtcNow + SettleTimeout;
        string? previous = null;
        int colours;
        while (true)
        {
            Thread.Sleep(X11.InputGap);
            colours = x11.Screenshot(Window, path);
            var signature = x11.Signature(path);
            if ((colours > 8 && signature == previous) || DateTime.UtcNow > deadline)
                break;
            previous = signature;
        }

        Keep(path);

        // A blank or black window has one or two colours; every screen has a background, buttons and anti-aliased text.
        Assert.True(colours > 8, $"the screenshot {name} has only {colours} colours");
        return path;
    }

    /// <summary>How many distinct colours the part of a screenshot inside a rectangle of window pixels has.</summary>
    public int Colours(string screenshot, int x, int y, int width, int height) => x11.Colours(screenshot, x, y, width, height);

    /// <summary>How many pixels inside a rectangle of window pixels are all but black.</summary>
    public int BlackPixels(string screenshot, int x, int y, int width, int height) => x11.BlackPixels(screenshot, x, y, width, height);

    /// <summary>The gray level (0 to 255) of each pixel inside a rectangle of window pixels, row by row.</summary>
    public int[] GrayLevels(string screenshot, int x, int y, int width, int height) => x11.GrayLevels(screenshot, x, y, width, height);

    /// <summary>How many pixels differ between two screenshots of the same size.</summary>
    public long DifferingPixels(string a, string b, double fuzzPercent = 0) => x11.DifferingPixels(a, b, fuzzPercent);

    /// <summary>A rectangle of window pixels of <paramref name="screenshot"/>, as a picture of its own named <paramref name="name"/>.</summary>
    public string Crop(string screenshot, string name, int x, int y, int width, int height)
    {
        var path = Data.File(name + ".png");
        x11.Crop(screenshot, path, x, y, width, height);
        return path;
    }

    /// <summary>A copy of a screenshot in $TALLYPATH_SCREENSHOTS, where that is set, as a PNG for people to look at.</summary>
    private string Keep(string path)
    {
        if (Environment.GetEnvironmentVariable("TALLYPATH_SCREENSHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            x11.ToPng(path, Path.Combine(keep, System.IO.Path.GetFileNameWithoutExtension(path) + ".png"));
        }

        return path;
    }

    public void Dispose()
    {
        Process.Dispose();
        Data.Dispose();
    }

    private T Wait<T>(Func<T?> read, Func<T, bool> until, string what)
        where T : class
    {
        var deadline = DateTime.UtcNow + Patience;
        T? last = null;
        while (DateTime.UtcNow < deadline)
        {
            // Read once more after the exit: a game that quits writes its last state on the way out.
            var exited = Process.HasExited;
            last = read() ?? last;
            if (last is not null && until(last))
            {
                return last;
            }

            if (exited)
            {
                break;
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"waited in vain for {what}; last read: {last?.ToString() ?? "none"}\n{Process.Describe()}");
        return null!;
    }
}
