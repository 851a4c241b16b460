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
using TallyPath.Engine.Settings;
using TallyPath.Engine.Store;
using TallyPath.Game;
using TallyPath.Game.Levels;

LargeBlocks.KeepApart();

// Before the game starts threads of its own: setenv is not safe beside another thread's getenv.
var settings = new EnvironmentSettings();
var rasteriserThreads = RasteriserThreads.Choose(settings);

// A window program on Windows: its output reaches the console it was started from, if any.
if (OperatingSystem.IsWindows())
{
    WindowsConsole.AttachToParent();
}

ConsoleGuard.Install();

// What the window does not need comes after it: the screens are made only once the window is open,
// unless an argument has to be checked against their names.
var screens = new Lazy<IReadOnlyList<IScreenComposition>>(TallyPathGame.Screens);
var options = LaunchOptions.Parse(args, settings, () => [.. screens.Value.Select(s => s.Name)], TallyPathGame.FirstScreen, Console.Out, Console.Error, out var exitCode);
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

// A data folder that cannot be made is like a read-only one: play on without saving, and say so.
var dataDir = UsableFolder(options.DataDir, "data folder", "playing without saving");
var logDir = options.LogDir == options.DataDir ? dataDir : UsableFolder(options.LogDir, "log folder", "the log goes to the console only");

// One game per data folder: a second start brings the first one forward instead of saving over its progress.
var heldElsewhere = false;
using var hold = dataDir is null ? null : DataFolderHold.Take(dataDir, settings, out heldElsewhere);
if (heldElsewhere)
{
    var forward = DataFolderHold.PlatformFor(dataDir!, settings).Call(TimeSpan.FromSeconds(3)) ? "brought its window to the front" : "its window did not answer";
    Console.Out.WriteLine($"tallypath is already running on the data folder {dataDir}: {forward}");
    return 0;
}

var logFile = logDir is null ? null : Path.Combine(logDir, "tallypath.log");
using var log = new ConsoleFileLog(Console.Out, Console.Error, logFile);

// Without a display, a window or OpenGL 3.3, raylib crashes the process inside InitWindow; say what is missing instead.
var windowCheck = WindowCheck.For(settings);
if (windowCheck.Problem() is { } missing)
{
    Refuse(missing);
    return 1;
}

// Reading the progress and the settings needs no window: it runs while the window opens and is taken before the first frame.
// On a thread of its own: the game has no other use for the thread pool, whose making takes longer.
var reading = Task.Factory.StartNew(() => (Store: OpenStore(), Settings: OpenSettings()), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
RaylibLog.Listen(log);
var firstSize = options.Window ?? WindowSize.Default;
RaylibLog.Opening(() => WindowIdentity.Open(firstSize.Width, firstSize.Height, ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint, log), WindowRefused);
var (store, settingsFile) = reading.GetAwaiter().GetResult();
var playerSettings = settingsFile?.Settings ?? new PlayerSettings();
if (!Raylib.IsWindowReady())
{
    log.Error("no display: the window could not be opened (see the warnings above)");
    return 1;
}

hold?.Answer();

// Ctrl+C, a polite kill or the terminal closing ends the game like closing its window: progress is saved.
using var stop = new CancellationTokenSource();
EventWait? eventWait = null;
using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
using var onHangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);

Raylib.SetTargetFPS(60);
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetWindowMinSize(WindowSize.Minimum.Width, WindowSize.Minimum.Height);
var placer = new WindowPlacer(playerSettings, sizeGiven: options.Window is not null);
placer.PlaceAtStart();

// One line begins each run, so a log attached to a report says what ran where.
log.Info($"tallypath {TallyPathGame.Version} started; renderer: {GraphicsRenderer.Describe()}; window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}; data folder: {dataDir ?? "none, not saving"}");
if (rasteriserThreads is not null)
{
    log.Info(rasteriserThreads);
}

var font = GameFont.Load(log);
var audio = new RaylibAudio(log);
var renderer = new Renderer(font, log, settings);
var mouse = new MouseInput();
var cursor = new HandCursor();
var dump = options.UiDump is null ? null : new UiDumpFile(options.UiDump, renderer.Letters);
var pacer = new FramePacer();
// A run of a given number of frames is a run of so much time: it ticks.
eventWait = options.Frames is null ? EventWait.Open(settings, log) : null;
var redraw = new RedrawWatch(settings);
var preparation = new FirstInputPreparation();
var collection = new RestCollection();

var ads = new SimulatedAdNetwork(options.Ads, options.AdSeconds, TallyPathGame.AdCreative);
var runtime = new GameRuntime(screens.Value, store, log, new SystemRandom(), new SystemLinkOpener(log), audio, ads, new SystemCalendar(), new RaylibClipboard(), settings, playerSettings, new HostPlaces(dataDir, logFile), dataDir is null ? null : new DataFolderFiles(dataDir, log));
runtime.ResizeWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

// Windows ends the process as soon as it has said that the session ends, so the game saves and quits right then.
WindowHooks.Listen(log, () =>
{
    log.Info("the session ends; quitting");
    runtime.Shutdown();
    stop.Cancel();
});
var shield = eventWait is null ? null : HoverShield.Open(WindowHooks.Current, log);
try
{
    runtime.Start(options.Screen);
    while (runtime.Running && !Raylib.WindowShouldClose() && !stop.IsCancellationRequested)
    {
        // Resizes and full-screen toggles both show up here.
        var resized = Raylib.GetScreenWidth() != runtime.Viewport.WindowWidth || Raylib.GetScreenHeight() != runtime.Viewport.WindowHeight;
        if (resized)
        {
            runtime.ResizeWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        // Nothing sounds before the player acts: the sound device opens then, ahead of the first sound, unless it opened already.
        var pointed = mouse.Poll(runtime);
        var pressed = KeyboardInput.Poll(runtime) | GamepadInput.Poll(runtime);
        if (pointed | pressed)
        {
            audio.Open();
        }

        if (hold?.TakeComeForward() == true)
        {
            WindowFront.Bring();
        }

        // A wake that brought nothing for a frame to answer (a pointer drifting over one button,
        // which the runtime takes at once) runs none: the rest goes on to its end.
        if (!resized && !pressed && !redraw.WindowChanged && runtime.RestSeconds() > 0 && eventWait?.RestOn(drifted: pointed) == true)
        {
            continue;
        }

        eventWait?.End();
        runtime.Frame(pacer.BeginFrame());
        shield?.Framed(runtime);
        settingsFile?.Commit();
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
            preparation.Drawn();

            // Where the window is, the X server says, at a round trip: asked once the picture is out, so that an answer to a key does not wait for it.
            placer.Follow();
        }
        else
        {
            placer.Follow();
            if (preparation.Due(runtime))
            {
                preparation.Run(audio, renderer, runtime);
                Raylib.PollInputEvents();
            }
            else if (eventWait is not null && !GamepadInput.Connected && runtime.RestSeconds() is > 0 and var rest && !stop.IsCancellationRequested)
            {
                collection.Resting();
                shield?.Rest(runtime);
                eventWait.Rest(rest);
            }
            else
            {
                pacer.Rest(runtime.RunIdleSlice);
                Raylib.PollInputEvents();
            }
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
    shield?.Dispose();
    eventWait?.Dispose();
    placer.Remember();
    settingsFile?.Commit(final: true);
    audio.Dispose();
    renderer.Dispose();
    font.Dispose();
    Raylib.CloseWindow();
}

return exitCode;

static string? UsableFolder(string folder, string what, string otherwise)
{
    try
    {
        Directory.CreateDirectory(folder);
        return folder;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
    {
        Console.Error.WriteLine($"error: cannot use the {what} {folder}: {e.Message}; {otherwise}");
        return null;
    }
}

IStore OpenStore()
{
    if (dataDir is null)
    {
        return new MemoryStore();
    }

    var progress = JsonFileStore.Open(Path.Combine(dataDir, "progress.json"), log);

    // Only the folder's holder may take what a killed run left; without the hold another game may be writing.
    if (hold is not null)
    {
        progress.RemoveLeftovers();
    }

    return progress;
}

// The player's settings live beside the progress, in a file of their own that a progress reset leaves alone.
SettingsFile? OpenSettings()
{
    var file = dataDir is null ? null : SettingsFile.Open(dataDir, log);
    if (hold is not null)
    {
        file?.RemoveLeftovers();
    }

    return file;
}

// Nothing is written before the window but what reading the progress and the settings may put aside, so that is let finish.
void WindowRefused(string line)
{
    Task.WaitAny(reading);
    hold?.Dispose();
    Refuse(line);
}

// The player is told where they will see it, and the log keeps it for a report.
void Refuse(string line)
{
    log.ErrorToFile(line);
    windowCheck.Tell(line);
}

void Stop(PosixSignalContext signal)
{
    signal.Cancel = true;
    stop.Cancel();
    eventWait?.Wake();
}
