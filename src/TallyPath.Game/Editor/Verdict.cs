using TallyPath.Game.Rules;

namespace TallyPath.Game.Editor;

/// <summary>The proof's answer; <paramref name="Route"/> is a winning route once <see cref="VerdictKind.Winnable"/>, empty otherwise.</summary>
public sealed record Verdict(VerdictKind Kind, IReadOnlyList<Move> Route)
{
    public static readonly Verdict Searching = new(VerdictKind.Searching, []);

    public bool Proven => Kind == VerdictKind.Winnable;
}
