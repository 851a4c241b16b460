/*
 * Checks the text codes that made levels are shared by, from encoding a table to decoding it again
 * and proving the result. Good codes must come back cell for cell even when typed loosely, while
 * bad ones must fail with the matching reason. Codes that are well formed but cannot be won pass
 * the decoder and are caught by the proof.
 */
using TallyPath.Game.Codes;
using TallyPath.Game.Editor;
using TallyPath.Game.Endless;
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
        // The first character is the version, 2; groups of five follow, parted by dashes, and the
        // last group may be shorter.
        Assert.Matches("^2[0-9A-Z]{4}(-[0-9A-Z]{1,5})+$", code);
        Assert.True(code.Length <= 200, $"{code.Length} characters");

        // Decodes the lower case form, so the round trip also shows that case does not matter.
        Assert.True(LevelCode.TryDecode(code.ToLowerInvariant(), out var read, out var error), error.ToString());
        Assert.Equal((level.Rows, level.Columns), (read.Rows, read.Columns));
        Assert.Equal(level.Codes, read.Codes);
        Assert.Equal(level.Values, read.Values);
        Assert.Equal(VerdictKind.Winnable, LevelProof.Prove(LevelDraft.From(read), 10_000_000).Kind);
    }

    [Fact]
    public void A_9_by_9_code_fits_in_200_characters_dashes_included()
    {
        // Every code of a size has the same length: the cells' number is written in full.
        var code = LevelCode.Encode(LevelDraft.Blank(LevelDraft.MaxSide, LevelDraft.MaxSide).ToTable());
        // 164 characters make 32 full groups and one of four, so 32 dashes bring the length to
        // 196.
        Assert.Equal((164, 196), (code.Count(char.IsAsciiLetterOrDigit), code.Length));
    }

    public static TheoryData<string, LevelCodeError> DamagedCodes()
    {
        // Dashes are taken out so that the indexes below count code characters.
        var good = LevelCode.Encode(Catalogue.All[7]).Replace("-", "", StringComparison.Ordinal);
        // Gives a character that differs from its input, so the replacement cannot leave the code
        // unchanged.
        char Other(char c) => c == 'Z' ? 'Y' : 'Z';
        // The two leading zeros are the size digits of a 2 × 2 board; the cell digits follow.
        int[] Payload(int cellDigits, int digit) => [0, 0, .. Enumerable.Repeat(digit, cellDigits)];
        // Five characters of a code are not cell digits, so the rest of a blank 2 × 2 code gives
        // the digit count that size needs.
        var cellDigits = LevelCode.Encode(LevelDraft.Blank(2, 2).ToTable()).Replace("-", "", StringComparison.Ordinal).Length - 5;
        // The first cases cut, lengthen, alter or swap characters of a good code. The swap needs
        // characters 3 and 4 of level 7's code to differ, or the code would stay good. A character
        // outside the alphabet is reported as such, although it also upsets the checks.
        return new()
        {
            { "", LevelCodeError.Damaged },
            { "2", LevelCodeError.Damaged },
            { good[..^1], LevelCodeError.Damaged },
            { good[..(good.Length / 2)], LevelCodeError.Damaged },
            { good + "0", LevelCodeError.Damaged },
            { good[..5] + Other(good[5]) + good[6..], LevelCodeError.Damaged },
            { good[..^1] + Other(good[^1]), LevelCodeError.Damaged },
            { string.Concat(good[..3], good[4], good[3], good[5..]), LevelCodeError.Damaged },
            { good[..4] + "U" + good[5..], LevelCodeError.BadCharacter },
            { good[..4] + "Ж" + good[5..], LevelCodeError.BadCharacter },

            // Checks that hold over contents that make no level.
            { CodeText.Write((CodeVersion)9, Payload(cellDigits, 3)), LevelCodeError.UnknownVersion },
            { CodeText.Write(CodeVersion.Endless, Payload(cellDigits, 3)), LevelCodeError.UnknownVersion },
            { CodeText.Write(CodeVersion.MadeLevel, Payload(cellDigits - 1, 3)), LevelCodeError.Damaged },
            { CodeText.Write(CodeVersion.MadeLevel, [8, 0, .. Payload(cellDigits, 3)[2..]]), LevelCodeError.Damaged },
            { CodeText.Write(CodeVersion.MadeLevel, Payload(cellDigits, 31)), LevelCodeError.Damaged },
            { CodeText.Write(CodeVersion.MadeLevel, Payload(cellDigits, 0)), LevelCodeError.BreaksRules },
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
        // The first eight characters are tried as well, so a cut piece of a generated code is not
        // taken for a made level either.
        Assert.False(LevelCode.TryDecode(generated.Replace("-", "", StringComparison.Ordinal)[..8], out _, out _));
        Assert.False(LevelCode.TryDecode(generated, out _, out _));
    }

    [Fact]
    public void Typing_slack_is_forgiven_as_in_generated_codes()
    {
        var code = LevelCode.Encode(Catalogue.All[18]);
        // Regroups by six instead of five, lowers the case, writes o for 0 and l for 1, and adds
        // blanks at both ends.
        var typed = " " + string.Join(' ', code.Replace("-", "", StringComparison.Ordinal).Chunk(6).Select(c => new string(c))).ToLowerInvariant().Replace('0', 'o').Replace('1', 'l') + "\t";
        Assert.True(LevelCode.TryDecode(typed, out var read, out _));
        Assert.Equal(Catalogue.All[18].Codes, read.Codes);
    }

    [Fact]
    public void A_level_that_breaks_a_rule_has_no_code()
    {
        // An empty code string is a start, and the blank draft already has one in its corner.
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
