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
                foreach (var seed in new uint[] { 0, 1, 123_456_789, (1u << ShareCode.SeedBits) - 1 })
                {
                    var code = ShareCode.Create(seed, new EndlessSettings(size, difficulty));
                    var text = code.ToString();
                    Assert.Matches("^[0-9A-Z]{4}-[0-9A-Z]{4}$", text);

                    var typed = $" {text.ToLowerInvariant().Replace("-", "", StringComparison.Ordinal).Replace('0', 'o').Replace('1', 'l')} ";
                    Assert.True(ShareCode.TryParse(typed, out var read, out var error), $"{typed}: {error}");
                    Assert.Equal(code, read);
                }
            }
        }
    }

    [Theory]
    [InlineData(null, ShareCodeError.Empty)]
    [InlineData(" - ", ShareCodeError.Empty)]
    [InlineData("7KQD-2M9", ShareCodeError.WrongLength)]
    [InlineData("7KQD-2M9XX", ShareCodeError.WrongLength)]
    [InlineData("7KQD-2M9U", ShareCodeError.BadCharacter)]
    [InlineData("7KQD-2M!X", ShareCodeError.BadCharacter)]
    [InlineData("ЖKQD-2M9X", ShareCodeError.BadCharacter)]
    public void Malformed_text_is_refused_with_its_reason(string? text, ShareCodeError expected)
    {
        Assert.False(ShareCode.TryParse(text, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Nearly_every_one_letter_slip_is_caught()
    {
        const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
        var text = ShareCode.Create(424_242, new EndlessSettings(EndlessSize.Large, 4)).ToString().Replace("-", "", StringComparison.Ordinal);
        int slips = 0, caught = 0;
        for (var at = 0; at < text.Length; at++)
        {
            foreach (var letter in Alphabet.Where(l => l != text[at]))
            {
                slips++;
                var slipped = text[..at] + letter + text[(at + 1)..];
                if (!ShareCode.TryParse(slipped, out _, out var error))
                {
                    Assert.Equal(ShareCodeError.NotACode, error);
                    caught++;
                }
            }
        }

        // Five check bits catch 31 slips in 32 by chance; a few get through.
        Assert.InRange(caught, slips * 9 / 10, slips);
    }

    [Fact]
    public void The_daily_puzzle_is_fixed_by_its_date()
    {
        var day = new DateOnly(2026, 12, 23);

        Assert.Equal("N0JJ-0HN4", DailyPuzzle.For(day).ToString());
        Assert.Equal(DailyPuzzle.For(day), DailyPuzzle.For(new DateOnly(2026, 12, 23)));
        Assert.NotEqual(DailyPuzzle.For(day).Seed, DailyPuzzle.For(day.AddDays(1)).Seed);
        Assert.NotEqual(
            GeneratedLevelChecks.Notation(EndlessGenerator.Generate(DailyPuzzle.For(day)).Level),
            GeneratedLevelChecks.Notation(EndlessGenerator.Generate(DailyPuzzle.For(day.AddDays(1))).Level));
    }
}
