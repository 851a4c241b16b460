/*
 * Runs once, on the first frame, reading progress from the store and treating an index in
 * current_marks as the level's number, counted from 0.
 */
using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using TallyPath.Game.Progress;
using TallyPath.Game.Texts;

namespace TallyPath.Game.Screens;

/// <summary>Marks the level being played among the unlocked ones and counts the won unlocked levels ("5 / 35").</summary>
public sealed class LevelSelectionMarks : ScreenObject
{
    public Node[] current_marks = [];
    public TextLabel won_text = null!;

    protected override void OnFirstFrame()
    {
        var furthest = FurthestLevel.Read(Store);
        var current = Store.GetInt(StoreKeys.CurrLevel);
        var won = 0;
        for (var level = 0; level < current_marks.Length; level++)
        {
            var unlocked = level <= furthest;
            // Set for every level, so other marks are switched off; a current level past the
            // furthest gets none.
            current_marks[level].SetActive(unlocked && level == current);
            // A completed flag on a locked level does not count.
            if (unlocked && Store.GetInt(StoreKeys.Completed(level)) == 1)
            {
                won++;
            }
        }

        won_text.Text = UiText.OutOf(won, current_marks.Length);
    }
}
