namespace TallyPath.LevelDesigner;

/// <summary>How many holes and arithmetic cells of each kind a designed level gets.</summary>
internal sealed record Composition(int Holes, int Add, int Subtract, int Multiply, int Divide)
{
    public int Cells => Holes + Add + Subtract + Multiply + Divide;

    /// <summary>The arithmetic codes of the level, one entry per cell.</summary>
    public IEnumerable<string> ArithmeticCodes() =>
        Enumerable.Repeat("+", Add)
            .Concat(Enumerable.Repeat("-", Subtract))
            .Concat(Enumerable.Repeat("*", Multiply))
            .Concat(Enumerable.Repeat("/", Divide));
}
