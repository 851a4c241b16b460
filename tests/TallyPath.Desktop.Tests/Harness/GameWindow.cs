using System.Numerics;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// The game running in a real window on a virtual display, with its own data folder and UI dump,
/// driven by real mouse input and read back through the dump.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly X11 x11;
    private string? window;

    private GameWindow(VirtualDisplay display, TempDir data, IEnumerable<string> args)
    {
        x11 = new X11(display);
        Data = data;
        DumpPath = data.File("ui-dump.json");
        Process = GameProcess.Start(["--data-dir", data.Path, "--ui-dump", DumpPath, .. args], display.Environment);
    }

    public TempDir Data { get; }

    public string DumpPath { get; }

    public ProcessRun Process { get; }

    /// <summary>The X11 window id, found once the window is mapped.</summary>
    public string Window => window ??= x11.WindowOf(Process.Id);

    /// <summary>Starts the game and waits for its first dump. Skips the test where Xvfb or xdotool is missing.</summary>
    public static GameWindow Start(VirtualDisplay display, params string[] args)
    {
        display.Require();
        Tools.Require(("xdotool", "xdotool"));
        return new GameWindow(display, new TempDir(), args);
    }

    /// <summary>Waits for a dump that satisfies <paramref name="until"/>; fails with the last dump and the game's output.</summary>
    public UiDumpData WaitFor(Func<UiDumpData, bool> until, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        UiDumpData? last = null;
        while (DateTime.UtcNow < deadline)
        {
            last = UiDumpReader.TryRead(DumpPath) ?? last;
            if (last is not null && until(last))
            {
                return last;
            }

            if (Process.HasExited)
            {
                break;
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"waited in vain for {what}; last dump: {last?.ToString() ?? "none"}\n{Process.Describe()}");
        return null!;
    }

    public void Click(DumpObject target) => ClickAt(target.Center);

    /// <summary>A click at a window position, y growing downward as in the dump.</summary>
    public void ClickAt(Vector2 point) => x11.Click(Window, point);

    public void Drag(Vector2 from, Vector2 to, int steps = 6) => x11.Drag(Window, from, to, steps);

    public void Resize(int width, int height) => x11.Resize(Window, width, height);

    /// <summary>A screenshot of the window in the data folder; returns its number of distinct colours.</summary>
    public int Screenshot(string name = "screenshot.png") => x11.Screenshot(Window, Data.File(name));

    public void Dispose()
    {
        Process.Dispose();
        Data.Dispose();
    }
}
