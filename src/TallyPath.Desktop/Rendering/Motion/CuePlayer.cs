using System.Numerics;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Presentation;
using TallyPath.Game.Presentation;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>
/// Turns the game's cues into the picture's timeline: the marker's glide, a teleport's jump, a
/// refusal's nudge, and what a screen change looks like (a quick cross-fade; after a win, the old
/// board's celebration first; after a failure, the old board's shake). Everything is in canvas
/// units and frame-clock seconds; the renderer draws it.
/// </summary>
internal sealed class CuePlayer
{
    public const float FadeSeconds = 0.15f;
    public const float ShakeSeconds = 0.35f;
    public const float BannerSeconds = 3.5f;

    /// <summary>The marker's way: its cues' drawings played one after another from <see cref="pathAt"/>.</summary>
    private readonly List<Leg> path = [];
    private Node? shown;
    private double pathAt;
    private double changeAt;
    private float hold;
    private double bannerAt;
    private double bannerEndsAt;

    /// <summary>Reduced motion: every glide, jump, nudge, shake and fade takes no time, so each change shows at once.</summary>
    public bool Instant { get; set; }

    /// <summary>The screen being left, drawn while the change plays; null once it has.</summary>
    public Node? Leaving { get; private set; }

    /// <summary>The win the leaving board celebrates, if it was won.</summary>
    public WinCue? Win { get; private set; }

    /// <summary>The failure the leaving board shakes for, and whose reason the banner shows.</summary>
    public FailureCue? Failure { get; private set; }

    /// <summary>Seconds since the screen changed.</summary>
    public float SinceChange(double now) => (float)(now - changeAt);

    /// <summary>Takes the cues sent since the last call and notices a new screen.</summary>
    public void Follow(IReadOnlyList<Cue> cues, Node current, double now)
    {
        WinCue? won = null;
        FailureCue? failed = null;
        foreach (var cue in cues)
        {
            switch (cue)
            {
                case MoveCue move:
                    path.Clear();
                    pathAt = now;
                    path.Add(new Leg(new GlideDrawing(move), Time(GlideDrawing.Seconds)));
                    EndBanner(now);
                    break;
                case TeleportCue jump:
                    path.Add(new Leg(new JumpDrawing(jump), Time(JumpDrawing.Seconds)));
                    break;
                case RefusedMoveCue refused:
                    Nudge(refused, now);
                    EndBanner(now);
                    break;
                case WinCue win:
                    won = win;
                    break;
                case FailureCue failure:
                    failed = failure;
                    break;
            }
        }

        if (current == shown)
        {
            return;
        }

        Leaving = shown;
        shown = current;
        changeAt = now;
        Win = won;
        Failure = failed;
        hold = Instant ? 0 : won is not null ? WinCue.Seconds - FadeSeconds : failed is not null ? ShakeSeconds : 0;
        if (failed is not null)
        {
            bannerAt = now + Time(ShakeSeconds);
            bannerEndsAt = bannerAt + BannerSeconds;
        }

        // The marker's motion belonged to the board that is leaving.
        path.Clear();
    }

    /// <summary>
    /// A refusal bumps the marker once it has arrived: after the rest of its way, or at once. A
    /// refusal during an earlier one's bump starts the bump again rather than adding another.
    /// </summary>
    private void Nudge(RefusedMoveCue refused, double now)
    {
        if (path is [.., { Drawing: NudgeDrawing }])
        {
            path.RemoveAt(path.Count - 1);
        }

        if (pathAt + PathSeconds() <= now)
        {
            path.Clear();
            pathAt = now;
        }

        path.Add(new Leg(new NudgeDrawing(refused), Time(NudgeDrawing.Seconds)));
    }

    private float Time(float seconds) => Instant ? 0 : seconds;

    /// <summary>How opaque the leaving screen is drawn: fully during a win's or a failure's hold, then fading out.</summary>
    public float LeavingAlpha(double now)
    {
        var p = Ease.Progress(changeAt + hold, Time(FadeSeconds), now);
        if (p >= 1)
        {
            Leaving = null;
            Win = null;
        }

        return 1 - Ease.InOut(p);
    }

    /// <summary>True while only the leaving screen is shown (a win's celebration, a failure's shake).</summary>
    public bool Holding(double now) => Leaving is not null && now < changeAt + hold;

    /// <summary>
    /// What the cues draw at <paramref name="now"/>, in drawing order, each with the seconds into
    /// its cue and its opacity: the marker's cue on its way (a <see cref="MarkerDrawing"/>, drawn in
    /// the marker's place), the leaving board's win, then a failure's reason.
    /// </summary>
    public IEnumerable<(ICueDrawing Drawing, float Seconds, float Alpha)> Drawings(double now)
    {
        var at = pathAt;
        foreach (var leg in path)
        {
            if (now < at + leg.Seconds)
            {
                if (now >= at)
                {
                    yield return (leg.Drawing, (float)(now - at), 1);
                }

                break;
            }

            at += leg.Seconds;
        }

        if (Leaving is not null && Win is { } win && LeavingAlpha(now) is > 0 and var fading)
        {
            yield return (new WinDrawing(win), SinceChange(now), fading);
        }

        if (Banner(now) is > 0 and var shown && Failure is { } failure)
        {
            yield return (new BannerDrawing(failure), 0, shown);
        }
    }

    /// <summary>The leaving board's sideways shake after a failure, in canvas units.</summary>
    public Vector2 Shake(double now)
    {
        if (Failure is null || Leaving is null)
        {
            return Vector2.Zero;
        }

        var p = Ease.Progress(changeAt, Time(ShakeSeconds), now);
        return new Vector2(14 * MathF.Sin(p * 6 * MathF.PI) * (1 - p), 0);
    }

    /// <summary>The failure banner's opacity: it fades in after the shake, stays a few seconds or until the next move, and fades out.</summary>
    public float Banner(double now)
    {
        if (Failure is null)
        {
            return 0;
        }

        var alpha = Ease.Progress(bannerAt, Time(FadeSeconds), now) * (1 - Ease.Progress(bannerEndsAt, Time(FadeSeconds), now));
        if (now >= bannerEndsAt + Time(FadeSeconds) && Leaving is null)
        {
            Failure = null;
        }

        return alpha;
    }

    /// <summary>
    /// True when the picture at <paramref name="now"/> differs from the one drawn at
    /// <paramref name="drawnAt"/>: some motion here had begun by now and had not ended when it was
    /// drawn. Between a banner's fade-in and its fade-out nothing moves, so the loop may rest.
    /// </summary>
    public bool Changes(double drawnAt, double now)
    {
        bool During(double start, double seconds) => start <= now && start + seconds > drawnAt;

        return During(pathAt, PathSeconds())
            || (Leaving is not null && During(changeAt, hold + Time(FadeSeconds)))
            || (Failure is not null && (During(bannerAt, Time(FadeSeconds)) || During(bannerEndsAt, Time(FadeSeconds))));
    }

    private double PathSeconds()
    {
        var seconds = 0.0;
        foreach (var leg in path)
        {
            seconds += leg.Seconds;
        }

        return seconds;
    }

    private void EndBanner(double now)
    {
        if (Failure is not null && now < bannerEndsAt)
        {
            bannerEndsAt = Math.Max(now, bannerAt);
        }
    }

    private readonly record struct Leg(MarkerDrawing Drawing, float Seconds);
}
