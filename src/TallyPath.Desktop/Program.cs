using System.Runtime.InteropServices;
using Raylib_cs;
using TallyPath.Desktop;
using TallyPath.Desktop.Audio;
using TallyPath.Desktop.Input;
using TallyPath.Desktop.Loop;
using TallyPath.Desktop.Platform;
using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Store;
using TallyPath.Game;
using TallyPath.Game.Levels;

// A window program on Windows: its output reaches the console it was started from, if any.
if (OperatingSystem.IsWindows())
{
    WindowsConsole.AttachToParent();
}

// What the window does not need comes after it: the screens are made only once the window is open,
// unless an argument has to be checked against their names.
var screens = new Lazy<IReadOnlyList<IScreenComposition>>(TallyPathGame.Screens);
var options = LaunchOptions.Parse(args, () => [.. screens.Value.Select(s => s.Name)], TallyPathGame.FirstScreen, Console.Out, Console.Error, out var exitCode);
if (options is null)
{
    return exitCode;
}

if (options.LevelsJson)
{
    using var stdout = Console.OpenStandardOutput();
    stdout.Write(LevelCatalogJson.Build());
    return 0;
}

// Without a display, a window or OpenGL 3.3, raylib crashes the process inside InitWindow; say what is missing instead.
if (WindowCheck.Current.Problem(out var displayHeld) is { } missing)
{
    WindowCheck.Current.Tell(missing);
    return 1;
}

// A data folder that cannot be made is like a read-only one: play on without saving, and say so.
string? dataDir = options.DataDir;
try
{
    Directory.CreateDirectory(dataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"error: cannot use the data folder {dataDir}: {e.Message}; playing without saving");
    dataDir = null;
}

using var log = new ConsoleFileLog(Console.Out, Console.Error, dataDir is null ? null : Path.Combine(dataDir, "tallypath.log"));

// Reading the progress needs no window: it runs while the window opens and is taken before the first frame.
var storeOpening = Task.Run<IStore>(() => dataDir is null ? new MemoryStore() : JsonFileStore.Open(Path.Combine(dataDir, "progress.json"), log));

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
WindowIdentity.Open(options.Window.Width, options.Window.Height, ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint, log);
displayHeld?.Dispose();
var store = storeOpening.GetAwaiter().GetResult();
if (!Raylib.IsWindowReady())
{
    log.Error("no display: the window could not be opened (see the warnings above)");
    return 1;
}

// Ctrl+C, a polite kill or the terminal closing ends the game like closing its window: progress is saved.
using var stop = new CancellationTokenSource();
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);

Raylib.SetTargetFPS(60);
Raylib.SetExitKey(KeyboardKey.Null);
// Small enough for any screen, large enough that the smallest letters (a tile's on the 9 x 9 board) stay 10 pixels high.
Raylib.SetWindowMinSize(324, 576);

var font = GameFont.Load(log);
var audio = new RaylibAudio(log);
var renderer = new Renderer(font, log);
var mouse = new MouseInput();
var cursor = new HandCursor();
var dump = options.UiDump is null ? null : new UiDumpFile(options.UiDump);
var pacer = new FramePacer();
var redraw = new RedrawWatch();

var ads = new SimulatedAdNetwork(options.Ads, options.AdSeconds, TallyPathGame.AdCreative);
var runtime = new GameRuntime(screens.Value, store, log, new SystemRandom(), new SystemLinkOpener(log), audio, ads, new SystemCalendar(), new RaylibClipboard(), new EnvironmentSettings());
runtime.ResizeWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

// Windows ends the process as soon as it has said that the session ends, so the game saves and quits right then.
WindowHooks.Listen(log, () =>
{
    log.Info("the session ends; quitting");
    runtime.Shutdown();
    stop.Cancel();
});
try
{
    runtime.Start(options.Screen);
    while (runtime.Running && !Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
    {
        // Resizes and full-screen toggles both show up here.
        if (Raylib.GetScreenWidth() != runtime.Viewport.WindowWidth || Raylib.GetScreenHeight() != runtime.Viewport.WindowHeight)
        {
            runtime.ResizeWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        // Nothing sounds before the player acts: the sound device opens then, ahead of the first sound.
        if (mouse.Poll(runtime) | KeyboardInput.Poll(runtime))
        {
            audio.Open();
        }

        runtime.Frame(pacer.BeginFrame());
        try
        {
            dump?.Update(runtime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the UI dump {options.UiDump}: {e.Message}; no longer writing it");
            dump = null;
        }

        renderer.Follow(runtime);
        cursor.Follow(runtime);

        // Drawing also reads the input that came meanwhile; a frame that draws nothing reads it itself.
        if (redraw.Due(runtime, renderer.Animating))
        {
            Raylib.BeginDrawing();
            renderer.Draw(runtime);
            Raylib.EndDrawing();
            redraw.Drawn(runtime.PictureVersion);
        }
        else
        {
            pacer.Rest();
            Raylib.PollInputEvents();
        }

        if (runtime.FrameNumber >= options.Frames)
        {
            break;
        }
    }
}
catch (Exception e)
{
    // The game's own steps are guarded by the engine; this is the last word on anything else.
    log.Error($"the game stopped: {e}");
    exitCode = 1;
}
finally
{
    runtime.Shutdown();
    audio.Dispose();
    renderer.Dispose();
    font.Dispose();
    Raylib.CloseWindow();
}

return exitCode;

void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    stop.Cancel();
}
