using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
using TallyPath.Game.Levels;
using Catalogue = TallyPath.Game.Levels.BuiltInLevels;

namespace TallyPath.Game.Tests.Editor;

public class LevelCodeTests
{
    public static TheoryData<int> BuiltInLevels => [.. Enumerable.Range(0, Catalogue.All.Count)];

    [Theory]
    [MemberData(nameof(BuiltInLevels))]
    public void Every_built_in_level_round_trips_and_is_won_by_the_solver(int index)
    {
        var level = Catalogue.All[index];
        var code = LevelCode.Encode(level);
        Assert.Matches("^[0-9A-Z]+$", code);
        Assert.True(code.Length <= 200, $"{code.Length} characters");

        Assert.True(LevelCode.TryDecode(code.ToLowerInvariant(), out var read, out var error), error.ToString());
        Assert.Equal((level.Rows, level.Columns), (read.Rows, read.Columns));
        Assert.Equal(level.Codes, read.Codes);
        Assert.Equal(level.Values, read.Values);
        Assert.Equal(VerdictKind.Winnable, LevelProof.Prove(LevelDraft.From(read), 10_000_000).Kind);
    }

    [Fact]
    public void The_largest_level_of_the_highest_symbols_fits_in_200_characters()
    {
        var draft = LevelDraft.Blank(LevelDraft.MaxSide, LevelDraft.MaxSide);
        var widest = new LevelTable(9, 9, [.. draft.ToTable().Codes.Select((c, i) => i is 0 or 80 ? c : "/")], [.. draft.ToTable().Values.Select((v, i) => i is 0 or 80 ? v : 6)]);
        Assert.InRange(LevelCode.Encode(widest).Length, 1, 200);
    }

    public static TheoryData<string, LevelCodeError> DamagedCodes()
    {
        var good = LevelCode.Encode(Catalogue.All[7]);
        char Other(char c) => c == 'Z' ? 'Y' : 'Z';
        return new()
        {
            { "", LevelCodeError.Damaged },
            { "1", LevelCodeError.Damaged },
            { good[..^1], LevelCodeError.Damaged },
            { good[..(good.Length / 2)], LevelCodeError.Damaged },
            { good + "0", LevelCodeError.Damaged },
            { good[..5] + Other(good[5]) + good[6..], LevelCodeError.Damaged },
            { good[..^1] + Other(good[^1]), LevelCodeError.Damaged },
            { string.Concat(good[0], good[2], good[1], good[3..]), LevelCodeError.Damaged },
            { "2" + good[1..], LevelCodeError.UnknownVersion },
            { good[..4] + "U" + good[5..], LevelCodeError.BadCharacter },
            { good[..4] + "Ж" + good[5..], LevelCodeError.BadCharacter },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedCodes))]
    public void A_damaged_code_is_refused_with_its_reason(string text, LevelCodeError expected)
    {
        Assert.False(LevelCode.TryDecode(text, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_generated_level_code_is_no_made_level_code()
    {
        var generated = ShareCode.Create(12345, new EndlessSettings(EndlessSize.Small, 2)).ToString();
        Assert.False(LevelCode.TryDecode(generated, out _, out _));
    }

    [Fact]
    public void Typing_slack_is_forgiven_as_in_generated_codes()
    {
        var code = LevelCode.Encode(Catalogue.All[18]);
        var typed = " " + string.Join('-', code.Chunk(6).Select(c => new string(c))).ToLowerInvariant().Replace('0', 'o').Replace('1', 'l') + "\n";
        Assert.True(LevelCode.TryDecode(typed, out var read, out _));
        Assert.Equal(Catalogue.All[18].Codes, read.Codes);
    }

    [Fact]
    public void A_level_that_breaks_a_rule_has_no_code()
    {
        var twoStarts = LevelDraft.Blank(3, 3).With(1, 1, "", 0).ToTable();
        Assert.Throws<ArgumentException>(() => LevelCode.Encode(twoStarts));
    }

    [Fact]
    public void An_unwinnable_code_is_told_apart_from_a_damaged_one()
    {
        // The finish asks for points no route gives: well formed, breaks no rule, but no route wins.
        var level = LevelDraft.Blank(2, 2).With(1, 1, "=", 150);
        Assert.True(LevelCode.TryDecode(LevelCode.Encode(level.ToTable()), out var read, out _));
        Assert.Equal(VerdictKind.NoRoute, LevelProof.Prove(LevelDraft.From(read), 1_000_000).Kind);
    }
}
