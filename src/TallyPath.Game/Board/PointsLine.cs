using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Board;

/// <summary>The level screen's line of running points and the goal, rewritten whenever the points change.</summary>
public sealed class PointsLine : ScreenObject
{
    public test board = null!;
    public TextLabel points_text = null!;
    private int? shown;

    protected override void OnFrame()
    {
        if (board.finish_pos.Length == 0 || shown == board.curr_points)
        {
            return;
        }

        shown = board.curr_points;
        var lang = Language.Spoken(Store, Log);
        points_text.Text = UiText.PointsAndGoal(lang, board.curr_points, board.GoalText(lang));
    }
}
