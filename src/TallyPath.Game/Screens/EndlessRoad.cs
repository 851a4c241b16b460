using TallyPath.Engine.Objects;
using TallyPath.Game.Board;
using TallyPath.Game.Endless;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Screens;

/// <summary>
/// The generated level in play ("EndlessCode") and where an attempt leads: a win records the
/// daily puzzle and goes back to the picker, or opens a fresh level of the same settings; a
/// failure or a restart opens the same level again, with the hint offered. The next level is
/// made a frame after the screen shows, while the player looks at this one.
/// </summary>
public sealed class EndlessRoad : ScreenObject, ILevelRoad
{
    public GeneratedLevelCache levels = null!;

    private ShareCode? upcoming;
    private int frames;

    public GeneratedLevel Level { get; private set; } = null!;

    public string[,] Codes { get; private set; } = new string[0, 0];

    public int[,] Values { get; private set; } = new int[0, 0];

    public IReadOnlyList<Move> Route => Level.Route;

    /// <summary>The date whose daily puzzle this is, or null.</summary>
    public DateOnly? DailyOf { get; private set; }

    public void Won()
    {
        if (DailyOf is { } day)
        {
            EndlessProgress.RecordDailyWin(Store, day.DayNumber);
            Store.SetInt(EndlessKeys.DailyInPlay, 0);
            Screens.Load(ScreenNames.Endless);
            return;
        }

        EndlessProgress.Begin(Store, upcoming ?? EndlessProgress.NewCode(Services.Random, Level.Code.Settings), dailyOf: null);
        Screens.Load(ScreenNames.EndlessLevel);
    }

    public void Failed() => Restart();

    public void Restart()
    {
        Store.SetInt(EndlessKeys.Failed, 1);
        Screens.Load(ScreenNames.EndlessLevel);
    }

    protected override void OnFrame()
    {
        // The first frame step runs in the frame that built the screen; the one after draws it first.
        if (++frames == 2 && DailyOf is null)
        {
            upcoming = EndlessProgress.NewCode(Services.Random, Level.Code.Settings);
            levels.Get(upcoming.Value);
            levels.Get(Level.Code);
        }
    }

    protected override void OnCreate()
    {
        var text = Store.GetString(EndlessKeys.Code);
        if (!ShareCode.TryParse(text, out var code, out var error))
        {
            // None stored yet (a start straight on this screen, a wiped store) is no damage.
            if (!Store.HasKey(EndlessKeys.Code))
            {
                Log.Info($"no \"{EndlessKeys.Code}\" is stored; a new level is made");
            }
            else
            {
                Log.Error($"\"{EndlessKeys.Code}\" holds \"{text}\", which is no level code ({error}); a new level is made instead");
            }

            code = EndlessProgress.NewCode(Services.Random, EndlessProgress.Settings(Store));
            EndlessProgress.Begin(Store, code, dailyOf: null);
        }

        var day = Store.GetInt(EndlessKeys.DailyInPlay);
        DailyOf = day > 0 && day <= DateOnly.MaxValue.DayNumber && DailyPuzzle.For(DateOnly.FromDayNumber(day)) == code ? DateOnly.FromDayNumber(day) : null;
        Level = levels.Get(code);
        Codes = Level.Level.OperatorGrid();
        Values = Level.Level.ValueGrid();
    }
}
