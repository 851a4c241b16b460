using TallyPath.Game.Endless;
using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Game.Tests.Endless;

public class GeneratorTests
{
    /// <summary>
    /// Codes players may have shared, and the levels they must keep opening. A change to the
    /// generator (or to the solver whose effort grades its levels) that fails this breaks shared codes.
    /// </summary>
    public static readonly TheoryData<string, string> SharedCodes = new()
    {
        { "BAG8-088A", "108515D2E8667812" }, // Small 3 seed 1
        { "NX5M-E918", "8CF54BD7FDF86A85" }, // Medium 2 seed 2024
        { "X9P1-GWXD", "A069759C243B0997" }, // Medium 5 seed 99999
        { "XFCB-SVTD", "5A00B53C8587F7F3" }, // Large 1 seed 777
        { "SKNN-60P4", "DAF288782660F285" }, // Large 4 seed 123456789
        { "N0JJ-0HN4", "2542E7182AA2DF5D" }, // the daily puzzle of 23 December 2026
        { "3Q1X-ZQ0V", "BFCA052F23028B88" }, // Small 1, won by one move: a first-form code keeps its level
    };

    [Theory]
    [MemberData(nameof(SharedCodes))]
    public void A_shared_code_opens_the_same_level(string text, string fingerprint)
    {
        Assert.True(ShareCode.TryParse(text, out var code, out _));

        Assert.Equal(fingerprint, GeneratedLevelChecks.Fingerprint(EndlessGenerator.Generate(code).Level));
    }

    /// <summary>Codes of the current version and the levels they must keep opening.</summary>
    public static readonly TheoryData<uint, EndlessSize, int, string> CurrentCodes = new()
    {
        { 1, EndlessSize.Small, 1, "A79167AB44894F3A" },
        { 2024, EndlessSize.Medium, 3, "CE71BD493ECDBBD2" },
        { 777, EndlessSize.Large, 4, "A6ACB97D3FA19D10" },
        { 123_456_789, EndlessSize.Large, 5, "7EEA10BADC782159" },
    };

    [Theory]
    [MemberData(nameof(CurrentCodes))]
    public void A_code_of_the_current_version_opens_the_same_level(uint seed, EndlessSize size, int difficulty, string fingerprint)
    {
        var code = ShareCode.Create(seed, new EndlessSettings(size, difficulty));

        Assert.Equal(fingerprint, GeneratedLevelChecks.Fingerprint(EndlessGenerator.Generate(code).Level));
    }

    /// <summary>
    /// New levels are graded as asked and take at least their size's moves by the shortest
    /// route: a seeded sample here, a thousand seeds of each in the generator bench.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void New_levels_are_graded_as_asked_and_cannot_be_won_short(EndlessSize size)
    {
        for (var difficulty = EndlessSettings.MinDifficulty; difficulty <= EndlessSettings.MaxDifficulty; difficulty++)
        {
            for (var seed = 0u; seed < 12; seed++)
            {
                var level = EndlessGenerator.Generate(ShareCode.Create(seed * 104_729, new EndlessSettings(size, difficulty)));
                GeneratedLevelChecks.AssertPlayable(level);
                Assert.Equal(difficulty, level.Grade.Difficulty);
                Assert.False(
                    ShortWin.Within(new BoardRules(level.Level.OperatorGrid(), level.Level.ValueGrid()), EndlessGenerator.MinimumMoves(size) - 1),
                    $"{level.Code} is won in fewer than {EndlessGenerator.MinimumMoves(size)} moves");
            }
        }
    }

    /// <summary>The same, written out: the easiest small level of seed 7.</summary>
    [Fact]
    public void A_small_shared_level_cell_by_cell()
    {
        Assert.True(ShareCode.TryParse("C7MK-7V00", out var code, out _));

        Assert.Equal(
            "+:1 -:12 -:10 /:2 *:2 / -:8 _:0 /:2 *:4 *:3 / -:8 *:4 -:11 /:3 -:7 / +:7 -:12 +:10 /:2 +:6 / +:3 *:3 >:14 +:12 :6",
            GeneratedLevelChecks.Notation(EndlessGenerator.Generate(code).Level));
    }

    public static readonly TheoryData<EndlessSize> Sizes = new(EndlessSizes.All);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_hundred_seeds_give_playable_levels_won_by_the_solver(EndlessSize size)
    {
        var grades = new HashSet<int>();
        for (var seed = 0u; seed < 100; seed++)
        {
            var level = EndlessGenerator.Generate(ShareCode.Create(seed * 7919, new EndlessSettings(size, (int)(seed % 5) + 1)));
            GeneratedLevelChecks.AssertPlayable(level);
            grades.Add(level.Grade.Difficulty);
        }

        Assert.Equal([1, 2, 3, 4, 5], grades.Order());
    }

    [Fact]
    public void Asking_for_harder_gives_harder_levels_on_the_whole()
    {
        var scores = Enumerable.Range(1, 5).Select(difficulty =>
            Enumerable.Range(0, 30).Average(seed => EndlessGenerator.Generate(ShareCode.Create((uint)seed, new EndlessSettings(EndlessSize.Medium, difficulty))).Grade.Score)).ToList();

        Assert.Equal(scores.Order(), scores);
    }
}
