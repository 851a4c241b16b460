using System.Security.Cryptography;
using System.Text;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;
using TallyPath.Game.Rules;

namespace TallyPath.Game.Tests.Endless;

/// <summary>What every generated level must be, and a compact fingerprint of one for the table of shared codes.</summary>
internal static class GeneratedLevelChecks
{
    /// <summary>The level as rows of "code:value" cells, row 0 first, rows separated by " / ".</summary>
    public static string Notation(LevelTable level) =>
        string.Join(" / ", Enumerable.Range(0, level.Rows).Select(row =>
            string.Join(' ', Enumerable.Range(row * level.Columns, level.Columns).Select(i => $"{level.Codes[i]}:{level.Values[i]}"))));

    /// <summary>The first 16 hex digits of the SHA-256 of <see cref="Notation"/>.</summary>
    public static string Fingerprint(LevelTable level) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Notation(level))))[..16];

    /// <summary>
    /// Fails unless the level fits its size, has one start and one finish, pairs each teleport
    /// entry with one exit, uses only the game's codes, and is won by its route.
    /// </summary>
    public static void AssertPlayable(GeneratedLevel generated)
    {
        var level = generated.Level;
        var (min, max) = generated.Code.Settings.Size.Sides();
        Assert.InRange(level.Rows, min, max);
        Assert.InRange(level.Columns, min, max);
        Assert.Single(level.Codes, c => c == TileRules.Start);
        Assert.Single(level.Codes, TileRules.IsFinish);
        var entries = level.Codes.Where(TileRules.IsTeleportEntry).Select(TileRules.TeleportNumber).Order().ToList();
        var exits = level.Codes.Where(TileRules.IsTeleportExit).Select(TileRules.TeleportNumber).Order().ToList();
        Assert.Equal(entries.Distinct(), entries);
        Assert.Equal(entries, exits);
        Assert.All(level.Codes, c => Assert.True(
            c is "" or "_" or "+" or "-" or "*" or "/" || TileRules.IsFinish(c) || TileRules.IsTeleportEntry(c) || TileRules.IsTeleportExit(c),
            $"unknown code \"{c}\""));

        var rules = new BoardRules(level.OperatorGrid(), level.ValueGrid());
        var end = generated.Route.Aggregate(new MoveResult(MoveOutcome.Moved, rules.Start), (last, move) =>
        {
            Assert.Equal(MoveOutcome.Moved, last.Outcome);
            return rules.Apply(last.State, move);
        });
        Assert.Equal(MoveOutcome.Won, end.Outcome);
        Assert.InRange(generated.Grade.Difficulty, EndlessSettings.MinDifficulty, EndlessSettings.MaxDifficulty);
    }
}
