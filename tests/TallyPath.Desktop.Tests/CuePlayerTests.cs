/*
 * Feeds cues to a CuePlayer at chosen times and asks what it would draw at a later time, with no
 * window and no real clock. Shown makes a player that already knows its level node; tests then
 * call Follow with the cues of a frame, in rising time, and read Drawings or Changes. Time is a
 * plain number of seconds, so expected positions are written relative to GlideDrawing.Seconds and
 * stay right when that length changes. The last test looks at the nudge drawing alone.
 */
using System.Numerics;
using TallyPath.Desktop.Rendering.Motion;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Presentation;
using TallyPath.Engine.Ui;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Tests;

/// <summary>The marker's cues in the player's timeline: which drawing plays when, and how far into it.</summary>
public sealed class CuePlayerTests
{
    /// <summary>
    /// A and B share an edge and C lies apart. The move ends on B, where the teleport and the
    /// refusal start, so the cues can follow each other as one marker's path.
    /// </summary>
    private static readonly RectF A = new(0, 0, 100, 100), B = new(100, 0, 100, 100), C = new(300, 300, 100, 100);

    private static readonly Dictionary<string, Cue> Cues = new()
    {
        ["move"] = new MoveCue(A, B),
        ["teleport"] = new TeleportCue(B, C),
        ["refused"] = new RefusedMoveCue(B, new Vector2(0, -1)),
    };

    /// <summary>Cues sent at times (several at one time in one frame, in order), then what plays at a later time: a drawing's kind and its seconds, or nothing.</summary>
    public static TheoryData<string, (double At, string[] Cues)[], double, string?, double> Timelines => new()
    {
        { "a move glides", [(0, ["move"])], 0.05, nameof(GlideDrawing), 0.05 },
        { "and then rests", [(0, ["move"])], GlideDrawing.Seconds + 0.01, null, 0 },
        { "a teleport jumps once the glide is over", [(0, ["move", "teleport"])], GlideDrawing.Seconds + 0.02, nameof(JumpDrawing), 0.02 },
        { "a refusal at rest nudges at once", [(0, ["refused"])], 0.05, nameof(NudgeDrawing), 0.05 },
        { "a refusal during a glide nudges once the marker has arrived", [(0, ["move"]), (0.05, ["refused"])], GlideDrawing.Seconds + 0.03, nameof(NudgeDrawing), 0.03 },
        { "a refusal during a nudge starts it again", [(0, ["refused"]), (0.1, ["refused"])], 0.15, nameof(NudgeDrawing), 0.05 },
        { "a move during a nudge glides at once", [(0, ["refused"]), (0.1, ["move"])], 0.15, nameof(GlideDrawing), 0.05 },
        { "the nudge is not taken up again after a move", [(0, ["refused"]), (0.1, ["move"])], 0.1 + GlideDrawing.Seconds + 0.01, null, 0 },
    };

    /// <summary>
    /// In the row with a refusal during a glide, the refusal arrives at 0.05 but waits for the
    /// glide to end. At GlideDrawing.Seconds + 0.03 the nudge has therefore played for 0.03, not
    /// for the time since it was sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_marker_plays_one_cue_at_a_time_in_order(string what, (double At, string[] Cues)[] sent, double now, string? playing, double seconds)
    {
        var (player, level) = Shown();
        foreach (var (at, names) in sent)
        {
            player.Follow([.. names.Select(n => Cues[n])], level, at);
        }

        var drawn = player.Drawings(now).ToList();
        Assert.True(drawn.Count == (playing is null ? 0 : 1), $"{what}: {drawn.Count} drawings");
        if (playing is not null)
        {
            Assert.Equal(playing, drawn[0].Drawing.GetType().Name);
            Assert.Equal(seconds, drawn[0].Seconds, 1e-4);
        }

        // Changes must agree with Drawings over the last millisecond. The rows that expect nothing
        // look 0.01 s after the end, so that millisecond lies wholly in the rest.
        Assert.Equal(playing is not null, player.Changes(now - 0.001, now));
    }

    [Fact]
    public void With_reduced_motion_and_after_a_screen_change_the_marker_has_nothing_to_play()
    {
        var (player, level) = Shown();
        player.Instant = true;
        player.Follow([Cues["move"], Cues["teleport"], Cues["refused"]], level, 1);
        // Asked at the very time the cues were sent, so even the first instant of a drawing would
        // show.
        Assert.Empty(player.Drawings(1));

        player.Instant = false;
        player.Follow([Cues["move"]], level, 2);
        // Another root node means another screen. The glide sent at 2 would still be playing at
        // 2.05, as the first timeline shows, so only the change of node can have removed it.
        player.Follow([], new Node("Next"), 2.05);
        Assert.DoesNotContain(player.Drawings(2.05), d => d.Drawing is MarkerDrawing);
    }

    [Fact]
    public void A_nudge_moves_the_tile_and_its_ring_together_toward_the_refused_side_and_back()
    {
        var nudge = new NudgeDrawing(new RefusedMoveCue(B, new Vector2(0, -1)));

        var half = nudge.Shift(NudgeDrawing.Seconds / 2);
        // The refused direction is (0, -1), so the shift at half time must be negative in Y and
        // exactly zero in X.
        Assert.True(half.Y < -10 && half.X == 0, $"{half}");
        Assert.Equal(B with { Y = B.Y + half.Y }, nudge.Ring(NudgeDrawing.Seconds / 2).Cell);
        Assert.True(nudge.Shift(NudgeDrawing.Seconds).Length() < 0.01f, "the bump ends where it began");
    }

    private static (CuePlayer Player, Node Level) Shown()
    {
        var player = new CuePlayer();
        var level = new Node("Level");
        // An empty first frame makes the level known to the player, so that the cues that follow
        // do not arrive together with a change of screen.
        player.Follow([], level, 0);
        return (player, level);
    }
}
