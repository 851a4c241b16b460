/*
 * Gathers the counters of a fuzzing run and formats them as its report. The fuzzer passes one
 * instance through its sequences and raises the counts as it goes.
 */
namespace TallyPath.Fuzz;

/// <summary>What a fuzzing run tried: events by kind, screens seen, ad modes, frames, and what it found.</summary>
public sealed class FuzzTally
{
    /// <summary>
    /// Ordinal sorting keeps the report's order independent of culture and of the order in which
    /// kinds first occurred.
    /// </summary>
    public SortedDictionary<string, long> Events { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, long> Screens { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, long> AdModes { get; } = new(StringComparer.Ordinal);

    public long Frames { get; set; }

    public int Sequences { get; set; }

    /// <summary>
    /// Filled by ScreenFuzzer.Run; a lone RunSequence only returns its finding and leaves this list
    /// empty.
    /// </summary>
    public List<FuzzFinding> Findings { get; } = [];

    /// <summary>
    /// A key not yet present reads as 0, so its first count stores 1.
    /// </summary>
    public static void Count(SortedDictionary<string, long> counts, string what) => counts[what] = counts.GetValueOrDefault(what) + 1;

    public override string ToString() =>
        $"{Sequences} sequences, {Events.Values.Sum()} events, {Frames} frames\n"
        + $"events: {Join(Events)}\nscreens (steps ending there): {Join(Screens)}\nad modes (sequences): {Join(AdModes)}\n"
        + (Findings.Count == 0 ? "findings: none" : $"findings ({Findings.Count}):\n  " + string.Join("\n  ", Findings));

    private static string Join(SortedDictionary<string, long> counts) => string.Join(", ", counts.Select(c => $"{c.Key} {c.Value}"));
}
