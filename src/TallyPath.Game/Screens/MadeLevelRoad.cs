using TallyPath.Engine.Objects;
using TallyPath.Game.Board;
using TallyPath.Game.Editor;
using TallyPath.Game.Levels;
using TallyPath.Game.Progress;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Screens;

/// <summary>
/// A player's level in play ("MadeLevelCode") and where an attempt leads: a win played from the
/// editor marks the level won in play and goes back to it, a win of a level opened by its code
/// goes back to the picker; a failure or a restart opens the same level again, with the hint.
/// </summary>
public sealed class MadeLevelRoad : ScreenObject, ILevelRoad
{
    public Workshop workshop = null!;

    public string LevelCode { get; private set; } = "";

    public string[,] Codes { get; private set; } = new string[0, 0];

    public int[,] Values { get; private set; } = new int[0, 0];

    public IReadOnlyList<Move> Route { get; private set; } = [];

    /// <summary>Where the back key and a win lead.</summary>
    public string Home => workshop.PlayedFromEditor ? ScreenNames.Editor : ScreenNames.Endless;

    public void Won()
    {
        workshop.PlayedAndWon();
        Screens.Load(Home);
    }

    public void Failed() => Restart();

    public void CopyCode() => Services.Clipboard.SetText(LevelCode);

    public void Restart()
    {
        Store.SetInt(MadeLevelKeys.Failed, 1);
        Screens.Load(ScreenNames.MadeLevel);
    }

    protected override void OnCreate()
    {
        LevelCode = Store.GetString(MadeLevelKeys.Code);
        LevelTable level;
        if (!Editor.LevelCode.TryDecode(LevelCode, out level, out var error))
        {
            // None stored (a start straight on this screen, a wiped store) is no damage.
            if (Store.HasKey(MadeLevelKeys.Code))
            {
                Log.Error($"\"{MadeLevelKeys.Code}\" holds no level ({error}); the editor opens instead");
            }
            else
            {
                Log.Info($"no \"{MadeLevelKeys.Code}\" is stored; the editor opens instead");
            }

            level = LevelDraft.Blank(LevelDraft.MinSide, LevelDraft.MinSide).ToTable();
            workshop.PlayFromEditor(fromEditor: true);
            Screens.Load(ScreenNames.Editor);
        }

        Codes = level.OperatorGrid();
        Values = level.ValueGrid();
        if (workshop.PlayedFromEditor && workshop.Proof.Verdict.Proven && workshop.Played == workshop.Editor.Draft)
        {
            Route = workshop.Proof.Verdict.Route;
        }
    }
}
