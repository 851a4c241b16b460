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
        var tiles = level.Codes.Select(Tile.Parse).ToList();
        Assert.Single(tiles, t => t.IsFinish);
        var entries = tiles.Where(t => t.IsEntry).Select(t => t.TeleportNumber).Order().ToList();
        var exits = tiles.Where(t => t.IsExit).Select(t => t.TeleportNumber).Order().ToList();
        Assert.Equal(entries.Distinct(), entries);
        Assert.Equal(entries, exits);
        Assert.All(level.Codes, c => Assert.True(
            c is "" or "_" or "+" or "-" or "*" or "/" || Tile.Parse(c) is { IsFinish: true } or { IsEntry: true } or { IsExit: true },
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
