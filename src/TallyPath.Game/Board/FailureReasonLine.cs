using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Board;

/// <summary>
/// Why the last attempt failed ("19 — the goal was =72"), on the level started again after it,
/// until the player's next move or a restart, beside whatever else the screen says (the skip
/// question). A player who looked away still learns why.
/// </summary>
public sealed class FailureReasonLine : ScreenObject
{
    public test board = null!;
    public TextLabel reason_text = null!;

    /// <summary>The key that reads 1 while the level in play was failed or restarted.</summary>
    public string failed_key = StoreKeys.PassLevel;

    private bool decided;

    protected override void OnFrame()
    {
        if (board.curr_pos.Length == 0)
        {
            return;
        }

        if (!decided)
        {
            decided = true;
            if (Store.GetInt(failed_key) == 1 && int.TryParse(Store.GetString(AttemptKeys.FailedPoints), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var points))
            {
                var lang = Language.Spoken(Store, Log);
                reason_text.Text = UiText.FailedAgainst(lang, points, board.GoalText(lang));
            }
        }

        // The marker never comes back to the start, so away from it the player has moved.
        if (reason_text.Text.Length > 0 && (board.curr_pos[0] != board.start_pos[0] || board.curr_pos[1] != board.start_pos[1]))
        {
            reason_text.Text = "";
            Store.SetString(AttemptKeys.FailedPoints, "");
        }
    }
}
