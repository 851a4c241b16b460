/*
 * Drives the desktop game through the end of its campaign. A generated progress file opens the
 * last level, the solver's route is typed in as key presses, and the window's state and saved
 * progress are then awaited. The steps build on each other: the dialog can be closed and reopened
 * only after the win has brought it up.
 */
using System.Text.Json.Nodes;
using TallyPath.Desktop.Tests.Harness;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Desktop.Tests;

/// <summary>The end of the campaign in the real window: the last level won by keys, from a progress file at level 35.</summary>
public sealed class CampaignEndWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [Theory]
    [InlineData("450x800")]
    [InlineData("1280x720")]
    public void Winning_the_last_level_shows_the_campaign_s_end_over_the_level_selection(string window)
    {
        var last = BuiltInLevels.All.Count - 1;
        var progress = new JsonObject { ["Lang"] = "en", ["Level"] = last, ["CurrLevel"] = last };
        for (var won = 0; won < last; won++)
        {
            // The 0 stored for index 7 counts as skipped, so the 33 ones plus the win played below
            // give the tally's 34 won and 1 skipped.
            progress[$"LeveLCompleted{won}"] = won == 7 ? 0 : 1;
        }

        using var game = GameWindow.Start(display, ["--window", window, "--screen", "SampleScene"], progress: progress.ToJsonString());
        game.WaitForLevel("Level 35");
        var level = BuiltInLevels.All[last];
        var (codes, values) = (level.OperatorGrid(), level.ValueGrid());
        // Solving the level from its own grids keeps a fixed key list out of the test; each move's
        // name doubles as its key's name.
        foreach (var move in RouteSearch.Solve(codes, values, BoardState.Start(codes, values), long.MaxValue).Route)
        {
            game.Key(move.ToString());
        }

        game.WaitFor(d => d.Screen == "ChooseLevel" && d.Visible("Tally")?.Text == "Levels won: 34 / 35\nSkipped: 1", "the campaign's end over the level selection");
        // The win's moment and the change of screen play before the picture shows the end.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        game.Screenshot($"campaign-end-{window}");
        game.WaitForProgress(p => p.Int("CampaignEndSeen") == 1 && p.Int("LeveLCompleted34") == 1, "the end recorded as seen");

        game.Key("Escape");
        game.WaitFor(d => d.Screen == "ChooseLevel" && d.Visible("CampaignEndDialog") is null && d.Visible("CampaignEndButton") is not null, "the end closed, its button left");
        game.Click("CampaignEndButton");
        game.WaitFor(d => d.Visible("CampaignEndDialog") is not null, "the end again from its button");
    }
}
