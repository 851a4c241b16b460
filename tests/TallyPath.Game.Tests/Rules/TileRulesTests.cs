/*
 * Pins down how a cell's code string is parsed into a tile and what that tile does to the running
 * points. Tile.Parse is the common entry: three theories read the Kind, Folded and TeleportNumber
 * it yields, and the last two hand the parsed tile to TileRules.FinishMet and TileRules.Apply. No
 * state is shared, so each row is a complete case.
 */
using TallyPath.Game.Rules;

namespace TallyPath.Game.Tests.Rules;

public class TileRulesTests
{
    /// <summary>
    /// The kind's numeric value is compared, so reordering the enum fails here even if parsing
    /// still works. Unrecognised codes such as "++" fall to 6.
    /// </summary>
    [Theory]
    [InlineData("+", 0)]
    [InlineData("-", 1)]
    [InlineData("*", 2)]
    [InlineData("/", 3)]
    [InlineData("=", 4)]
    [InlineData("<", 4)]
    [InlineData(">", 4)]
    [InlineData("even", 4)]
    [InlineData("odd", 4)]
    [InlineData("ti_3", 5)]
    [InlineData("to_0", 5)]
    [InlineData("", 6)]
    [InlineData("_", 6)]
    [InlineData("чётное", 6)]
    [InlineData("нечётное", 6)]
    [InlineData("++", 6)]
    public void Sprite_index_of_a_code_is_its_kind(string code, int index) => Assert.Equal(index, (int)Tile.Parse(code).Kind);

    /// <summary>
    /// "stop" folds to "to" because it contains those letters; "T" comes back unchanged because
    /// matching is case sensitive.
    /// </summary>
    [Theory]
    [InlineData("ti_1", "ti")]
    [InlineData("to_2", "to")]
    [InlineData("xtiyto", "ti")]
    [InlineData("stop", "to")]
    [InlineData("T", "T")]
    [InlineData("+", "+")]
    public void Folding_looks_for_ti_before_to_anywhere_in_the_code(string code, string folded)
    {
        var tile = Tile.Parse(code);
        Assert.Equal(folded, tile.Folded);
        Assert.Equal(folded == "ti", tile.IsEntry);
        Assert.Equal(folded == "to", tile.IsExit);
    }

    /// <summary>
    /// "to_07_x" splits into "to", "07" and "x", giving 7. A missing piece, a non-number or one too
    /// large for an int gives null, as does a code that is no teleport.
    /// </summary>
    [Theory]
    [InlineData("to_2", 2)]
    [InlineData("ti_0", 0)]
    [InlineData("ti_11", 11)]
    [InlineData("to_07_x", 7)]
    [InlineData("ti", null)]
    [InlineData("to_x", null)]
    [InlineData("ti_99999999999", null)]
    [InlineData("+_3", null)]
    public void Teleport_number_is_the_second_underscore_piece(string code, int? number) => Assert.Equal(number, Tile.Parse(code).TeleportNumber);

    /// <summary>
    /// Parity ignores the target, and a code that is no known comparison counts as met. In C# -3 %
    /// 2 is -1, so an odd test against 1 would fail the -3 row.
    /// </summary>
    [Theory]
    [InlineData("=", 4, 4, true)]
    [InlineData("=", 3, 4, false)]
    [InlineData(">", 5, 4, true)]
    [InlineData(">", 4, 4, false)]
    [InlineData("<", 3, 4, true)]
    [InlineData("<", 4, 4, false)]
    [InlineData("<", int.MinValue, -2, true)]
    [InlineData("even", 0, 99, true)]
    [InlineData("even", -4, 0, true)]
    [InlineData("even", -3, 0, false)]
    [InlineData("odd", -3, 0, true)]
    [InlineData("odd", int.MinValue, 0, false)]
    [InlineData("чётное", 1, 2, true)]
    [InlineData("нечётное", 2, 2, true)]
    [InlineData("+", 1, 2, true)]
    public void Finish_comparison(string code, int points, int target, bool met) => Assert.Equal(met, TileRules.FinishMet(Tile.Parse(code), points, target));

    /// <summary>
    /// Arithmetic wraps: 65536 × 65536 is 2^32, which leaves 0. Division truncates toward zero, and
    /// the two divisions that would throw in C# have set results: by zero gives 0, int.MinValue by
    /// -1 gives int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("+", 9, 0, 9)]
    [InlineData("+", 2, 7, 9)]
    [InlineData("-", 3, -5, 8)]
    [InlineData("*", 6, -1, -6)]
    [InlineData("/", 7, 2, 3)]
    [InlineData("/", -7, 2, -3)]
    [InlineData("/", 7, -2, -3)]
    [InlineData("/", 5, 0, 0)]
    [InlineData("/", int.MinValue, 0, 0)]
    [InlineData("/", 7, -1, -7)]
    [InlineData("/", int.MinValue, -1, int.MinValue)]
    [InlineData("+", int.MaxValue, 1, int.MinValue)]
    [InlineData("-", int.MinValue, 1, int.MaxValue)]
    [InlineData("*", 65536, 65536, 0)]
    [InlineData("*", int.MinValue, -1, int.MinValue)]
    [InlineData("ti_1", 5, 3, 5)]
    [InlineData("to_1", 5, 3, 5)]
    [InlineData("", 5, 3, 5)]
    [InlineData("=", 5, 3, 5)]
    [InlineData("_", 5, 3, 5)]
    public void Entering_a_cell(string code, int points, int value, int after) => Assert.Equal(after, TileRules.Apply(Tile.Parse(code), points, value));
}
