/*
 * Checks the verdicts of the level proof, both run in one go and cut into slices against a clock
 * that the test passes in.
 */
using TallyPath.Game.Editor;

namespace TallyPath.Game.Tests.Editor;

public class LevelProofTests
{
    [Fact]
    public void The_proof_says_winnable_with_a_route_no_route_or_what_is_missing()
    {
        var blank = LevelDraft.Blank(3, 3);
        Assert.Equal(VerdictKind.Winnable, Prove(blank).Kind);
        // Two moves right and two up are the fewest between opposite corners of a 3 × 3 board.
        Assert.Equal(4, Prove(blank).Route.Count);
        Assert.Equal(VerdictKind.NoRoute, Prove(blank.With(2, 2, "=", 150)).Kind);
        Assert.Equal(VerdictKind.NoStart, Prove(blank.With(0, 0, "+", 1)).Kind);
        Assert.Equal(VerdictKind.NoFinish, Prove(blank.With(2, 2, "+", 1)).Kind);
        Assert.Equal(VerdictKind.Broken, Prove(blank.With(1, 1, "/", 0)).Kind);
    }

    [Fact]
    public void A_board_still_open_after_two_seconds_is_not_proven_and_a_new_draft_starts_afresh()
    {
        var proof = new LevelProof();
        var draft = LevelDraft.Blank(3, 3);
        proof.Start(draft, DraftReport.Check(draft), now: 10);
        // A slice returns true once the proof has ended; a zero budget leaves the search open.
        Assert.False(proof.Slice(now: 10, budget: 0));
        Assert.Equal(VerdictKind.Searching, proof.Verdict.Kind);
        // Two seconds after the start at 10 the search is given up.
        Assert.True(proof.Slice(now: 12, budget: 0));
        Assert.Equal(VerdictKind.NotProvenYet, proof.Verdict.Kind);

        // Starting again counts the time from 12, so the earlier timeout does not carry over.
        proof.Start(draft, DraftReport.Check(draft), now: 12);
        Assert.True(proof.Slice(now: 12.1));
        Assert.Equal(VerdictKind.Winnable, proof.Verdict.Kind);
    }

    private static Verdict Prove(LevelDraft draft) => LevelProof.Prove(draft, 1_000_000);
}
