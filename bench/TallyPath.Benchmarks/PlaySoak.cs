using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Store;
using TallyPath.Game;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Solving;

namespace TallyPath.Benchmarks;

/// <summary>
/// All 35 levels won in a row by swipes, again and again, in one game runtime with its progress
/// file, as the window runs it minus the drawing; after each pass the managed heap (after a full
/// collection), the process's resident memory and the number of live objects of the UI tree are
/// printed; each pass ends on the level selection, where the last win leads. Growth from the
/// second pass on (the first one warms caches) is what would leak.
/// </summary>
internal static class PlaySoak
{
    /// <summary>Longer than the game's 100-pixel threshold, inside the 720 × 1280 window.</summary>
    private const float SwipeLength = 200;

    public static int Run(int passes)
    {
        var routes = BuiltInLevels.All.Select(level =>
        {
            var codes = level.OperatorGrid();
            var values = level.ValueGrid();
            return RouteSearch.Solve(codes, values, BoardState.Start(codes, values), long.MaxValue).Route;
        }).ToList();

        var folder = Directory.CreateTempSubdirectory("tallypath-soak-");
        try
        {
            var log = new QuietLog();
            var store = JsonFileStore.Open(Path.Combine(folder.FullName, "progress.json"), log);
            var runtime = new GameRuntime(TallyPathGame.Screens(), store, log, new SystemRandom(1), new NoLinks(), new NoAudio(), new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1f, TallyPathGame.AdCreative));
            runtime.ResizeWindow(720, 1280);
            runtime.Start(ScreenNames.SampleScene);
            runtime.Frame();

            Console.WriteLine("pass  frames  managed heap KB  resident KB  UI objects");
            var first = (Heap: 0L, Resident: 0L);
            for (var pass = 1; pass <= passes; pass++)
            {
                store.DeleteAll();
                runtime.Screens.Load(ScreenNames.SampleScene);
                runtime.Frame();
                for (var level = 0; level < routes.Count; level++)
                {
                    foreach (var move in routes[level])
                    {
                        Swipe(runtime, move);
                    }

                    if (store.GetInt(StoreKeys.Completed(level)) != 1)
                    {
                        Console.Error.WriteLine($"pass {pass}: level {level} was not won by its route");
                        return 1;
                    }
                }

                // Level selection, where an interstitial may come up once its pacing allows: watch it and close it.
                CloseAnyAd(runtime);
                var (heap, resident) = Measure();
                var objects = runtime.Screens.Roots.Sum(r => r.SelfAndDescendants().Count());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pass,4}  {runtime.FrameNumber,6}  {heap / 1024,15}  {resident / 1024,11}  {objects,10}"));
                if (pass == Math.Min(2, passes))
                {
                    first = (heap, resident);
                }

                if (pass == passes)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"growth from pass {Math.Min(2, passes)} to pass {passes}: managed heap {(heap - first.Heap) / 1024} KB, resident {(resident - first.Resident) / 1024} KB"));
                }
            }

            runtime.Shutdown();
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Swipe(GameRuntime runtime, Move move)
    {
        var direction = move switch
        {
            Move.Right => Vector2.UnitX,
            Move.Left => -Vector2.UnitX,
            Move.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var from = runtime.Viewport.ToWindow(runtime.Viewport.CanvasSize / 2);
        runtime.PointerDown(from);
        runtime.Frame();
        for (var i = 1; i <= 4; i++)
        {
            runtime.PointerMove(from + direction * SwipeLength * i / 4);
            runtime.Frame();
        }

        runtime.PointerUp(from + direction * SwipeLength);
        runtime.Frame();
    }

    private static void CloseAnyAd(GameRuntime runtime)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            runtime.Frame();
            if (runtime.Screens.FindActive("AdCloseButton") is { } close)
            {
                var centre = runtime.Viewport.ToWindow(close.CanvasRect().Center);
                runtime.PointerDown(centre);
                runtime.Frame();
                runtime.PointerUp(centre);
                runtime.Frame();
            }
        }
    }

    private static (long Heap, long Resident) Measure()
    {
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), self.WorkingSet64);
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string line)
        {
        }

        public void Error(string line) => Console.Error.WriteLine(line);
    }

    private sealed class NoAudio : IAudioOutput
    {
        public void Play(string clip, float volume)
        {
        }
    }

    private sealed class NoLinks : ILinkOpener
    {
        public LinkOpening Open(string url) => new();
    }
}
