using System.Numerics;
using TallyPath.Engine.Ads;
using TallyPath.Engine.Hosting;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Store;
using TallyPath.Engine.Ui;
using TallyPath.Game.Ads;
using TallyPath.Game.Board;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Tests.Support;

/// <summary>The whole game on the headless host, played the way a player does: swipes and clicks.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Long enough for any swipe to count, well inside the window.</summary>
    private const float SwipeLength = 200;

    private GameSession(IEnumerable<IScreenComposition> screens, MemoryStore store, IAdService? ads) => Host = new HeadlessHost(screens, store, ads);

    public HeadlessHost Host { get; }

    public MemoryStore Store => (MemoryStore)Host.Store;

    public string Screen => Host.Screen;

    public test Board => Host.Find("Game")?.Get<test>() ?? throw new InvalidOperationException($"no board on \"{Screen}\"");

    /// <summary>Starts the game on <paramref name="screen"/>; screens in <paramref name="replacing"/> stand in for the game's own of the same name.</summary>
    public static GameSession Start(string screen, MemoryStore? store = null, params IScreenComposition[] replacing) =>
        Start(screen, store, null, replacing);

    /// <summary>As <see cref="Start(string, MemoryStore?, IScreenComposition[])"/>, with ads from <paramref name="ads"/>, as a fresh process would start.</summary>
    public static GameSession Start(string screen, MemoryStore? store, IAdService? ads, params IScreenComposition[] replacing)
    {
        AdwaveRewardedManager.ForgetSdkInitialization();
        var screens = TallyPathGame.Screens().Where(s => replacing.All(r => r.Name != s.Name)).Concat(replacing);
        var session = new GameSession(screens, store ?? StoreWith(), ads ?? new SimulatedAdNetwork(AdNetworkBehaviour.Fill, adSeconds: 1f, TallyPathGame.AdCreative));
        session.Host.Start(screen);
        return session;
    }

    /// <summary>A store holding <paramref name="values"/>, from a player who has seen every lesson card (so no card covers the board).</summary>
    public static MemoryStore StoreWith(params (string Key, object Value)[] values)
    {
        var store = NewPlayerStoreWith(values);
        foreach (var lesson in Game.Lessons.Lessons.All)
        {
            if (!store.HasKey(lesson.StoreKey))
            {
                store.SetInt(lesson.StoreKey, 1);
            }
        }

        return store;
    }

    /// <summary>A store holding only <paramref name="values"/>: the lesson cards are still to come.</summary>
    public static MemoryStore NewPlayerStoreWith(params (string Key, object Value)[] values)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in values)
        {
            if (value is int number)
            {
                store.SetInt(key, number);
            }
            else
            {
                store.SetString(key, (string)value);
            }
        }

        return store;
    }

    public void Swipe(Move move)
    {
        var direction = move switch
        {
            Move.Right => Vector2.UnitX,
            Move.Left => -Vector2.UnitX,
            Move.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var from = Host.Runtime.Viewport.ToWindow(SampleSceneCentre);
        Host.Drag(from, from + direction * SwipeLength);
    }

    public void Swipe(params Move[] moves)
    {
        foreach (var move in moves)
        {
            Swipe(move);
        }
    }

    public string Label(int column, int row) => Board.game_tiles[row, column]!.Node.GetInChildren<TextLabel>()!.Text;

    public void Dispose() => Host.Dispose();

    private Vector2 SampleSceneCentre => Host.Runtime.Viewport.CanvasSize / 2;
}
