using BenchmarkDotNet.Attributes;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Store;
using TallyPath.Game;
using TallyPath.Game.Board;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;
using TallyPath.Game.Screens;
using TallyPath.Game.Solving;

namespace TallyPath.Benchmarks;

/// <summary>The level screen on the headless host, on the largest level: a whole load, a frame, and one accepted move.</summary>
[MemoryDiagnoser]
public class LevelScreenBenchmarks : IDisposable
{
    /// <summary>The 9 × 9 level.</summary>
    private const int Largest = 34;

    private HeadlessHost host = null!;
    private test board = null!;
    private Move firstMove;

    [GlobalSetup]
    public void StartGame()
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.CurrLevel, Largest);
        store.SetInt(StoreKeys.Level, Largest);
        host = new HeadlessHost(TallyPathGame.Screens(), store);
        host.Start(ScreenNames.SampleScene);
        board = Board();
        var route = RouteSearch.Solve(board.field_operators, board.field_values, BoardState.Start(board.field_operators, board.field_values), long.MaxValue);
        firstMove = route.Route[0];
    }

    [GlobalCleanup]
    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Catalogue, guard, texts, set-up of 81 tiles and the first frame.</summary>
    [Benchmark]
    public void LoadLevelScreen()
    {
        host.Runtime.Screens.Load(ScreenNames.SampleScene);
        host.Frame();
    }

    /// <summary>A frame with no input: the game's own share of every window frame, drawing aside.</summary>
    [Benchmark]
    public void Frame() => host.Frame();

    [IterationSetup(Target = nameof(AcceptedMove))]
    public void FreshBoard()
    {
        LoadLevelScreen();
        board = Board();
    }

    /// <summary>One move into a new cell, with its tile update and finish check.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void AcceptedMove()
    {
        switch (firstMove)
        {
            case Move.Right:
                board.MoveRight();
                break;
            case Move.Left:
                board.MoveLeft();
                break;
            case Move.Up:
                board.MoveUp();
                break;
            default:
                board.MoveDown();
                break;
        }
    }

    private test Board() => host.Find("Game")!.Get<test>()!;
}
