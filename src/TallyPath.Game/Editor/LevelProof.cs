using TallyPath.Game.Rules;
using TallyPath.Game.Solving;

namespace TallyPath.Game.Editor;

/// <summary>
/// Proves a draft winnable or not with the route search, a slice at a time, so a frame never
/// waits for a hard board. A new draft drops the search of the old one (the last edit wins);
/// a search still open after <see cref="GiveUpSeconds"/> stops with "not proven yet".
/// </summary>
public sealed class LevelProof
{
    /// <summary>Search expansions per slice: about a third of a millisecond, well under the 2 ms a frame may give it (bench: editor-proof).</summary>
    public const long BudgetPerSlice = 4_000;

    public const double GiveUpSeconds = 2;

    /// <summary>Expansions a level opened by its code may take to be settled at once: some 15 ms.</summary>
    public const long OpeningBudget = 200_000;

    /// <summary>2^16 remembered dead states at most, about 1.5 MiB: a larger table costs a slice more when it grows.</summary>
    private const int MemoBits = 16;

    private RouteSearch? search;
    private double startedAt;

    public Verdict Verdict { get; private set; } = Verdict.Searching;

    /// <summary>Starts proving <paramref name="draft"/> at <paramref name="now"/> (frame-clock seconds); broken drafts are answered at once.</summary>
    public void Start(LevelDraft draft, DraftReport report, double now)
    {
        ArgumentNullException.ThrowIfNull(report);
        if (report.Unplayable is { } kind)
        {
            search = null;
            Verdict = new Verdict(kind, []);
            return;
        }

        StartSearch(draft, now);
    }

    /// <summary>Starts the search of a draft with a start and a finish, whatever else it breaks (the bench times generated levels so).</summary>
    public void StartSearch(LevelDraft draft, double now)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var table = draft.ToTable();
        var rules = new BoardRules(table.OperatorGrid(), table.ValueGrid());
        search = new RouteSearch(rules, rules.Start, MemoBits);
        startedAt = now;
        Verdict = Verdict.Searching;
    }

    /// <summary>Searches one slice, if a search is open; true when that settled the verdict.</summary>
    public bool Slice(double now, long budget = BudgetPerSlice)
    {
        if (search is null)
        {
            return false;
        }

        var outcome = search.Run(budget);
        Verdict = outcome switch
        {
            SolveOutcome.Winnable => new Verdict(VerdictKind.Winnable, [.. search.Route]),
            SolveOutcome.Unwinnable => new Verdict(VerdictKind.NoRoute, []),
            _ when now - startedAt >= GiveUpSeconds => new Verdict(VerdictKind.NotProvenYet, []),
            _ => Verdict.Searching,
        };
        if (Verdict.Kind != VerdictKind.Searching)
        {
            search = null;
        }

        return Verdict.Kind != VerdictKind.Searching;
    }

    /// <summary>A whole proof at once, for a level that arrives whole (a typed code): at most <paramref name="budget"/> expansions.</summary>
    public static Verdict Prove(LevelDraft draft, long budget)
    {
        var proof = new LevelProof();
        proof.Start(draft, DraftReport.Check(draft), 0);
        proof.Slice(0, budget);
        return proof.Verdict.Kind == VerdictKind.Searching ? new Verdict(VerdictKind.NotProvenYet, []) : proof.Verdict;
    }
}
