/*
 * Checks the text form of level codes: writing and reading back, the reason given for each
 * refusal, and how well mistyped letters are caught. Two forms are covered, the versioned one of
 * ten characters and the first one of eight, which must keep its own version when read. Most tests
 * go through ShareCode; a few use CodeText beneath it to build codes that ShareCode itself would
 * not write. The last test ties the daily puzzle to its date.
 */
using TallyPath.Game.Codes;
using TallyPath.Game.Endless;

namespace TallyPath.Game.Tests.Endless;

public class ShareCodeTests
{
    [Fact]
    public void A_code_reads_back_as_written_however_it_is_typed()
    {
        foreach (var size in EndlessSizes.All)
        {
            for (var difficulty = EndlessSettings.MinDifficulty; difficulty <= EndlessSettings.MaxDifficulty; difficulty++)
            {
                // The seeds include both ends of the range: 0 and the largest number that fits in
                // SeedBits.
                foreach (var seed in new uint[] { 0, 1, 123_456_789, (1u << ShareCode.SeedBits) - 1 })
                {
                    var code = ShareCode.Create(seed, new EndlessSettings(size, difficulty));
                    var text = code.ToString();
                    Assert.Matches("^1[0-9A-Z]{4}-[0-9A-Z]{5}$", text);

                    // Types the code carelessly: lower case, no hyphen, o for 0, l for 1 and
                    // spaces around it. For example, 1N0JJ-0HNTW becomes " lnojjohntw ".
                    var typed = $" {text.ToLowerInvariant().Replace("-", "", StringComparison.Ordinal).Replace('0', 'o').Replace('1', 'l')} ";
                    Assert.True(ShareCode.TryParse(typed, out var read, out var error), $"{typed}: {error}");
                    Assert.Equal(code, read);
                }
            }
        }
    }

    [Fact]
    public void A_first_form_code_reads_as_its_own_version_and_is_written_back_as_it_was()
    {
        Assert.True(ShareCode.TryParse("3q1x zq0v", out var code, out _));

        Assert.Equal(new ShareCode(code.Seed, new EndlessSettings(EndlessSize.Small, 1), CodeVersion.EndlessUnversioned), code);
        Assert.Equal("3Q1X-ZQ0V", code.ToString());
        // The version is part of equality, so the same seed and settings in the two forms are
        // different codes.
        Assert.NotEqual(code, ShareCode.Create(code.Seed, code.Settings));
    }

    /// <summary>
    /// Separators alone count as empty. The lengths refused are 7 and 11 characters, the Ж only
    /// looks out of place beside Latin letters, and 3Q1X-ZQ0W is a valid code with its last letter
    /// changed.
    /// </summary>
    [Theory]
    [InlineData(null, ShareCodeError.Empty)]
    [InlineData(" - ", ShareCodeError.Empty)]
    [InlineData("7KQD-2M9", ShareCodeError.WrongLength)]
    [InlineData("1KQD2-M9XAB-C", ShareCodeError.WrongLength)]
    [InlineData("7KQD-2M9U", ShareCodeError.BadCharacter)]
    [InlineData("7KQD-2M!X", ShareCodeError.BadCharacter)]
    [InlineData("ЖKQD-2M9X", ShareCodeError.BadCharacter)]
    [InlineData("3Q1X-ZQ0W", ShareCodeError.NotACode)]
    public void Malformed_text_is_refused_with_its_reason(string? text, ShareCodeError expected)
    {
        Assert.False(ShareCode.TryParse(text, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_sound_code_of_another_version_is_not_taken_for_a_level()
    {
        // One code has a foreign version, the other the right version with a payload one byte
        // longer. CodeText reads the first without complaint, so the refusal has to come from
        // ShareCode, as OtherKind and not as a typing error.
        var other = CodeText.Write((CodeVersion)2, [1, 2, 3, 4, 5, 6, 7]);
        var longer = CodeText.Write(CodeVersion.Endless, [1, 2, 3, 4, 5, 6, 7, 8]);

        Assert.True(CodeText.TryDigits(other, out var digits, out _));
        Assert.True(CodeText.TryRead(digits, out var version, out var payload));
        Assert.Equal((CodeVersion)2, version);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], payload);
        foreach (var text in new[] { other, longer })
        {
            Assert.False(ShareCode.TryParse(text, out _, out var error));
            Assert.Equal(ShareCodeError.OtherKind, error);
        }
    }

    [Fact]
    public void No_versioned_code_has_the_first_form_s_length()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CodeText.Write((CodeVersion)2, [1, 2, 3, 4, 5]));
        Assert.Throws<ArgumentOutOfRangeException>(() => CodeText.Write(CodeVersion.EndlessUnversioned, [1, 2, 3, 4, 5, 6, 7]));
    }

    /// <summary>Five check bits in the first form catch 31 slips in 32 by chance, ten in the versioned form 1023 in 1024.</summary>
    [Theory]
    [InlineData("first form", 90)]
    [InlineData("versioned", 99)]
    public void Nearly_every_one_letter_slip_is_caught(string form, int percentCaught)
    {
        var code = ShareCode.Create(424_242, new EndlessSettings(EndlessSize.Large, 4));
        var text = (form == "versioned" ? code : code with { Version = CodeVersion.EndlessUnversioned }).ToString().Replace("-", "", StringComparison.Ordinal);
        int slips = 0, caught = 0;
        for (var at = 0; at < text.Length; at++)
        {
            foreach (var letter in CodeText.Alphabet.Where(l => l != text[at]))
            {
                slips++;
                var slipped = text[..at] + letter + text[(at + 1)..];
                if (!ShareCode.TryParse(slipped, out _, out var error))
                {
                    // Slips use only letters of the alphabet and keep the length, so no other
                    // error may appear. OtherKind is allowed because a slip can also turn the code
                    // into one of another kind.
                    Assert.Contains(error, new[] { ShareCodeError.NotACode, ShareCodeError.OtherKind });
                    caught++;
                }
            }
        }

        // Integer division rounds the lower bound down: of 310 slips, 99 percent asks for 306
        // caught.
        Assert.InRange(caught, slips * percentCaught / 100, slips);
    }

    [Fact]
    public void The_daily_puzzle_is_fixed_by_its_date()
    {
        var day = new DateOnly(2026, 12, 23);

        // The exact text is pinned, since a change in how a date becomes a code would give players
        // another puzzle for the same day.
        Assert.Equal("1N0JJ-0HNTW", DailyPuzzle.For(day).ToString());
        Assert.Equal(DailyPuzzle.For(day), DailyPuzzle.For(new DateOnly(2026, 12, 23)));
        Assert.NotEqual(DailyPuzzle.For(day).Seed, DailyPuzzle.For(day.AddDays(1)).Seed);
        Assert.NotEqual(
            GeneratedLevelChecks.Notation(EndlessGenerator.Generate(DailyPuzzle.For(day)).Level),
            GeneratedLevelChecks.Notation(EndlessGenerator.Generate(DailyPuzzle.For(day.AddDays(1))).Level));
    }
}
