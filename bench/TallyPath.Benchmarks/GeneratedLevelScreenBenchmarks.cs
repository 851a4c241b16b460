using BenchmarkDotNet.Attributes;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Store;
using TallyPath.Game;
using TallyPath.Game.Endless;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;

namespace TallyPath.Benchmarks;

/// <summary>
/// The level screen's load and first frame for a generated 9 × 9 level, beside the same for the
/// built-in 9 × 9 level (<see cref="LevelScreenBenchmarks.LoadLevelScreen"/>, the baseline): once
/// with the level already made, as after a restart or a win (the next level is made ahead), and
/// once with a code never seen, as a typed code opens.
/// </summary>
[MemoryDiagnoser]
public class GeneratedLevelScreenBenchmarks : IDisposable
{
    /// <summary>A large level of difficulty 4 that comes out 9 × 9.</summary>
    private const string Code = "SKNN-60P4";

    private HeadlessHost host = null!;
    private uint seed;

    [GlobalSetup]
    public void StartGame()
    {
        var store = new MemoryStore();
        store.SetString(EndlessKeys.Code, Code);
        host = new HeadlessHost(TallyPathGame.Screens(), store);
        host.Start(ScreenNames.EndlessLevel);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void LoadMadeLevel()
    {
        host.Store.SetString(EndlessKeys.Code, Code);
        host.Runtime.Screens.Load(ScreenNames.EndlessLevel);
        host.Frame();
    }

    [Benchmark]
    public void LoadNewLevel()
    {
        host.Store.SetString(EndlessKeys.Code, ShareCode.Create(seed++, new EndlessSettings(EndlessSize.Large, 4)).ToString());
        host.Runtime.Screens.Load(ScreenNames.EndlessLevel);
        host.Frame();
    }
}
