/*
 * Plays seeded random sessions of the game and reports the first broken rule of each. Run walks
 * consecutive seeds and collects what RunSequence returns; RunSequence launches a host, lets a
 * Sequence take one step at a time, and has Problem inspect the logs, the board, the store and the
 * progress file after each. The choices of a session come from one Random seeded with its number,
 * so a seed can be replayed only while the number and order of draws stay as they are. The
 * progress file outlives the host, which is replaced whenever the game has stopped running.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Input;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;
using TallyPath.Engine.Ui;
using TallyPath.Game;
using TallyPath.Game.Ads;
using TallyPath.Game.Board;
using TallyPath.Game.Lessons;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;
using TallyPath.Game.Texts;

namespace TallyPath.Fuzz;

/// <summary>
/// Drives the real screens on the headless host with seeded random input: pointer presses, moves,
/// releases, drags, flicks and clicks within one frame, keys, window sizes and runs of frames,
/// from a random start screen and progress, with the simulated ad network in a random mode. After
/// every step it checks what must always hold: no exception and no error line from the game's own
/// code (the ad service's reported failures are expected error lines), exactly one marker tile on
/// the level screen, and a progress file that parses and holds only integers and texts under the
/// known keys.
/// </summary>
public static class ScreenFuzzer
{
    /// <summary>
    /// Used both for the first window and for resizing in mid-game; the list runs down to a single
    /// pixel to reach degenerate layouts.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows =
        [(450, 800), (720, 1280), (1280, 720), (800, 600), (1920, 1080), (2560, 600), (320, 240), (180, 320), (1, 1)];

    /// <summary>Every key the game declares: the constants of the key classes in its Progress namespace, the completion keys and the lesson cards' keys.</summary>
    private static readonly HashSet<string> KnownKeys =
    [
        .. typeof(StoreKeys).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(StoreKeys).Namespace && t.IsAbstract && t.IsSealed)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
        .. Enumerable.Range(0, StoreKeys.CompletionKeyCount).Select(StoreKeys.Completed),
        .. Lessons.All.Select(l => l.StoreKey),
    ];

    /// <summary>
    /// Taken from the game's own screen list, so a screen added there is drawn as a start screen
    /// without a change here.
    /// </summary>
    private static readonly string[] ScreenNamesOfTheGame = [.. TallyPathGame.Screens().Select(s => s.Name)];

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>Runs <paramref name="sequences"/> sequences of <paramref name="steps"/> steps from seed <paramref name="firstSeed"/> on, keeping progress files in <paramref name="folder"/>.</summary>
    public static FuzzTally Run(int firstSeed, int sequences, int steps, string folder)
    {
        var tally = new FuzzTally();
        // The end is exclusive: first seed 1 with 500 sequences plays seeds 1 to 500.
        for (var seed = firstSeed; seed < firstSeed + sequences; seed++)
        {
            if (RunSequence(seed, steps, folder, tally) is { } finding)
            {
                tally.Findings.Add(finding);
            }
        }

        return tally;
    }

    /// <summary>
    /// One sequence; it stops at the first thing that does not hold, since what follows it proves
    /// little. When the game quits (Escape on the menu), it starts again on the same progress file.
    /// </summary>
    public static FuzzFinding? RunSequence(int seed, int steps, string folder, FuzzTally tally, TextWriter? trace = null)
    {
        var random = new Random(seed);
        // Only the values 0 to 3 can be drawn; a behaviour numbered higher would need a larger
        // bound, which also changes what existing seeds replay.
        var mode = (AdNetworkBehaviour)random.Next(4);
        var path = Path.Combine(folder, $"progress-{seed}.json");
        // A file left by an earlier run of this seed must go, because WriteStartingProgress may
        // write nothing and the old progress would then be loaded.
        File.Delete(path);
        WriteStartingProgress(random, path);
        // Created once per sequence, so store errors stay visible after a relaunch, whereas
        // host.Log is read from the current host.
        var storeLog = new RecordingLog();
        // Gives the simulated ads a duration from 0.2 to about 1.2 seconds, kept for the whole
        // sequence.
        var adSeconds = 0.2f + random.NextSingle();
        tally.Sequences++;
        FuzzTally.Count(tally.AdModes, mode.ToString());

        HeadlessHost? host = null;
        try
        {
            // Step 0 is the launch, hence the inclusive bound: 400 steps mean one launch and up to
            // 400 further steps. A relaunch after quitting uses up a step of its own.
            for (var step = 0; step <= steps; step++)
            {
                string what;
                try
                {
                    // The pattern fails both for null, before the first launch, and for a game
                    // that has quit; both lead to Launch.
                    if (host is { Runtime.Running: true })
                    {
                        what = new Sequence(host, random, tally).Step();
                    }
                    else
                    {
                        // The old host is disposed before the store is opened again on the same
                        // path, so two hosts do not work on one progress file.
                        host?.Dispose();
                        (host, what) = Launch(random, seed, mode, adSeconds, JsonFileStore.Open(path, storeLog));
                        FuzzTally.Count(tally.Events, step == 0 ? "start" : "start again after quitting");
                        // Launch does not pass through Sequence.Frame, so the start is added to
                        // the frame count here.
                        tally.Frames++;
                    }
                }
                catch (Exception e)
                {
                    // No description exists when a step throws, as "what" is assigned only on
                    // success, so a fixed text stands in its place. The exception's full text,
                    // stack trace included, shows where it arose. Failures while opening the store
                    // or launching end here too.
                    return new FuzzFinding(seed, step, "the step", $"exception: {e}");
                }

                FuzzTally.Count(tally.Screens, host.Screen);
                // Written before the check, so that a replay also shows the step that broke a
                // rule.
                trace?.WriteLine($"{step}: {what} -> \"{host.Screen}\"");
                if (Problem(host, storeLog, path) is { } problem)
                {
                    return new FuzzFinding(seed, step, what, problem);
                }
            }

            return null;
        }
        finally
        {
            host?.Dispose();
        }
    }

    /// <summary>The game started as a fresh process would start it, on a random screen in a random window.</summary>
    private static (HeadlessHost Host, string What) Launch(Random random, int seed, AdNetworkBehaviour mode, float adSeconds, JsonFileStore store)
    {
        var window = Windows[random.Next(Windows.Length)];
        var screen = ScreenNamesOfTheGame[random.Next(ScreenNamesOfTheGame.Length)];
        // This static call acts on state that outlives a host, and must precede the new one for
        // the launch to resemble a fresh process.
        AdwaveRewardedManager.ForgetSdkInitialization();
        var host = new HeadlessHost(TallyPathGame.Screens(), store, new SimulatedAdNetwork(mode, adSeconds), window.Width, window.Height, seed);
        host.Start(screen);
        return (host, $"start on \"{screen}\" in {window.Width}x{window.Height}, ads {mode}");
    }

    private static void WriteStartingProgress(Random random, string path)
    {
        // One sequence in three begins without a progress file, as on a first start.
        if (random.Next(3) == 0)
        {
            return;
        }

        int Pick(params int[] values) => values[random.Next(values.Length)];
        // Initializers run from top to bottom, so reordering these entries changes what a seed
        // produces. Level takes one of the extremes one time in four and CurrLevel one time in
        // eight; otherwise both lie from 0 to 34. Values are integers that fit 32 bits or texts,
        // so the file meets ProgressFileProblem's rules before the game touches it.
        var progress = new Dictionary<string, object>
        {
            [StoreKeys.Lang] = Language.All[random.Next(Language.All.Count)].Code,
            [StoreKeys.Sound] = random.Next(2) == 0 ? "On" : "Off",
            [StoreKeys.Level] = random.Next(4) == 0 ? Pick(-5, 35, 36, int.MaxValue, int.MinValue) : random.Next(35),
            [StoreKeys.CurrLevel] = random.Next(8) == 0 ? Pick(-1, 35, int.MaxValue) : random.Next(35),
            [StoreKeys.PassLevel] = random.Next(2),
        };
        // Completion is drawn independently of Level, about a third of the keys being set, so
        // contradictory progress occurs as well.
        for (var level = 0; level < StoreKeys.CompletionKeyCount; level++)
        {
            progress[StoreKeys.Completed(level)] = random.Next(3) == 0 ? 1 : 0;
        }

        File.WriteAllText(path, JsonSerializer.Serialize(progress));
    }

    /// <summary>
    /// Returns the first broken rule or null. Logged errors come first, since they tend to say more
    /// about the cause than the state they leave behind.
    /// </summary>
    private static string? Problem(HeadlessHost host, RecordingLog storeLog, string path)
    {
        // The ad service's failures (fail-init, no-fill, fail-show) are error lines by design.
        if (host.Log.Errors.Concat(storeLog.Errors).FirstOrDefault(e => !e.StartsWith("[Adwave]", StringComparison.Ordinal)) is { } error)
        {
            return $"error line: {error}";
        }

        // Without a board object, or while its tile array is empty, there is nothing to count and
        // the rule is skipped.
        if (host.Find(LevelScreenParts.BoardObjectName)?.Get<test>() is { game_tiles.Length: > 0 } board)
        {
            // A marker is recognised solely by a scale other than one, and empty slots are
            // ignored. A change that scales another tile, even for a moment, would therefore be
            // reported as a second marker.
            var markers = board.game_tiles.Cast<Image?>().Count(t => t is not null && t.Node.LocalScale != Vector3.One);
            if (markers != 1)
            {
                return $"{markers} marker tiles on the level screen";
            }
        }

        // Checks the keys held in memory; the file check below covers what has reached the disk.
        if (host.Store.Keys.FirstOrDefault(k => !KnownKeys.Contains(k)) is { } unknown)
        {
            return $"the store holds the unknown key \"{unknown}\"";
        }

        // A missing file is no problem, because a sequence may start without one.
        return File.Exists(path) ? ProgressFileProblem(File.ReadAllBytes(path)) : null;
    }

    private static string? ProgressFileProblem(byte[] content)
    {
        try
        {
            using var json = JsonDocument.Parse(content);
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "progress.json is not a JSON object";
            }

            foreach (var member in json.RootElement.EnumerateObject())
            {
                // Numbers must be whole and fit 32 bits: 35 passes, while 1.5 and 3000000000 do
                // not. Booleans, nulls, arrays and nested objects are rejected by the last arm.
                var fits = member.Value.ValueKind switch
                {
                    JsonValueKind.Number => member.Value.TryGetInt32(out _),
                    JsonValueKind.String => true,
                    _ => false,
                };
                if (!fits || !KnownKeys.Contains(member.Name))
                {
                    return $"progress.json holds {member.Value.ValueKind} {member.Value.GetRawText()} under \"{member.Name}\"";
                }
            }

            return null;
        }
        catch (JsonException e)
        {
            // Empty or truncated content ends here and becomes a finding instead of an exception
            // that would leave RunSequence.
            return $"progress.json does not parse: {e.Message}";
        }
    }

    /// <summary>The random input of one sequence, each step ending with the frames it takes.</summary>
    private sealed class Sequence(HeadlessHost host, Random random, FuzzTally tally)
    {
        private GameRuntime Runtime => host.Runtime;

        public string Step()
        {
            // The bounds are cumulative, so an arm's share is the difference from the bound before
            // it: clicks get 22 in 100, quick clicks 8, drags 20, and the last arm the remaining
            // 9. The chosen arm then makes its own draws. One run of frames in four may last up to
            // 400, long enough to let timed things finish.
            var (kind, what) = random.Next(100) switch
            {
                < 22 => ("click", Click()),
                < 30 => ("quick click", QuickClick()),
                < 50 => ("drag", Drag()),
                < 58 => ("flick", Flick()),
                < 64 => ("press", Input(Runtime.PointerDown, "press")),
                < 70 => ("move", Input(Runtime.PointerMove, "move")),
                < 76 => ("release", Input(Runtime.PointerUp, "release")),
                < 88 => ("key", Key()),
                < 91 => ("resize", Resize()),
                _ => ("frames", Frames(random.Next(4) == 0 ? 400 : 40)),
            };
            FuzzTally.Count(tally.Events, kind);
            return what;
        }

        /// <summary>
        /// One target serves both events, and the frame between them lets the game process the
        /// pressed state before the release.
        /// </summary>
        private string Click()
        {
            var at = Target();
            Runtime.PointerDown(at);
            Frame();
            Runtime.PointerUp(at);
            Frame();
            return $"click at {Text(at)}";
        }

        /// <summary>
        /// Both events arrive before the next frame, so the game must cope with a press that is
        /// already over when it updates.
        /// </summary>
        private string QuickClick()
        {
            var at = Target();
            Runtime.PointerDown(at);
            Runtime.PointerUp(at);
            Frame();
            return $"press and release within one frame at {Text(at)}";
        }

        private string Drag()
        {
            var from = Target();
            var to = from + Direction();
            var moves = 1 + random.Next(8);
            Runtime.PointerDown(from);
            Frame();
            for (var i = 1; i <= moves; i++)
            {
                // The cast prevents integer division, and the last move lands exactly on the end
                // point: four moves go to 0.25, 0.5, 0.75 and 1 of the way.
                Runtime.PointerMove(Vector2.Lerp(from, to, (float)i / moves));
                Frame();
            }

            Runtime.PointerUp(to);
            Frame();
            return $"drag {Text(from)} to {Text(to)} in {moves} moves";
        }

        /// <summary>
        /// Press, midpoint and release all arrive before a single frame, unlike Drag, which runs a
        /// frame after each event.
        /// </summary>
        private string Flick()
        {
            var from = Target();
            var to = from + Direction();
            Runtime.PointerDown(from);
            Runtime.PointerMove(Vector2.Lerp(from, to, 0.5f));
            Runtime.PointerUp(to);
            Frame();
            return $"flick {Text(from)} to {Text(to)} within one frame";
        }

        /// <summary>
        /// Sends one bare event at a target of its own. Presses, moves and releases from separate
        /// steps thus combine freely: a release may come without a press, and a press may stay held
        /// through later steps.
        /// </summary>
        private string Input(Action<Vector2> input, string name)
        {
            var at = Target();
            input(at);
            Frame();
            return $"{name} at {Text(at)}";
        }

        private string Key()
        {
            var key = AllKeys[random.Next(AllKeys.Length)];
            Runtime.KeyDown(key);
            Frame();
            return $"key {key}";
        }

        private string Resize()
        {
            var (width, height) = Windows[random.Next(Windows.Length)];
            Runtime.ResizeWindow(width, height);
            Frame();
            return $"window {width}x{height}";
        }

        private string Frames(int most)
        {
            // Gives 1 to "most" frames, never zero, so the step advances the game.
            var count = 1 + random.Next(most);
            for (var i = 0; i < count; i++)
            {
                Frame();
            }

            return $"{count} frames";
        }

        /// <summary>
        /// Steps must advance the host through here, or the tally's frame count falls behind.
        /// </summary>
        private void Frame()
        {
            host.Frame();
            tally.Frames++;
        }

        /// <summary>Mostly the centre of something pressable, so that the screens are walked through; else anywhere in the window.</summary>
        private Vector2 Target()
        {
            // Six times in ten a visible, interactable button is sought; if there is none, the
            // random point below is used instead.
            if (random.Next(10) < 6)
            {
                var pressable = Runtime.Screens.Roots.SelectMany(r => r.SelfAndDescendants())
                    .Where(n => n.IsVisible && n.Get<Button>() is { Interactable: true })
                    .ToList();
                if (pressable.Count > 0)
                {
                    return host.CenterOf(pressable[random.Next(pressable.Count)]);
                }
            }

            // Read afresh for each target, so points follow the window after a resize.
            var viewport = Runtime.Viewport;
            return new Vector2(random.NextSingle() * viewport.WindowWidth, random.NextSingle() * viewport.WindowHeight);
        }

        private Vector2 Direction()
        {
            // The length lies between 20 and about 420. The first three arms keep to an axis; in
            // the last, each component falls between minus and plus the length: length 100 with
            // draws 0.75 and 0.25 gives (50, -50). The end point is not clamped, so a drag may
            // leave the window.
            var length = 20 + random.NextSingle() * 400;
            return random.Next(4) switch
            {
                0 => new Vector2(length, 0),
                1 => new Vector2(-length, 0),
                2 => new Vector2(0, length),
                _ => new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * length * 2,
            };
        }

        /// <summary>
        /// The invariant culture keeps a decimal point in findings and traces on every machine.
        /// </summary>
        private static string Text(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"({at.X:0.#}, {at.Y:0.#})");
    }
}
