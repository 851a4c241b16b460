using TallyPath.Engine.Objects;
using TallyPath.Engine.Ui;
using ColourTween = TallyPath.Desktop.Rendering.Motion.Tween<TallyPath.Engine.Ui.Rgba, TallyPath.Desktop.Rendering.Motion.ColourMix>;
using Tween = TallyPath.Desktop.Rendering.Motion.Tween<float, TallyPath.Desktop.Rendering.Motion.NumberMix>;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>
/// The picture's own memory of each object it drew: scale, fill colour, a button's lift (hovered
/// up, pressed down) and a modal layer's fade-in, each eased from what was last shown to what the
/// tree now says. An object seen for the first time is shown as it is, without easing.
/// </summary>
internal sealed class NodeMotion
{
    public const float ScaleSeconds = 0.13f;
    public const float FillSeconds = 0.16f;
    public const float LiftSeconds = 0.08f;
    public const float AppearSeconds = 0.15f;

    private readonly Dictionary<Node, State> states = new(ReferenceEqualityComparer.Instance);
    private double now;
    private long pass;

    /// <summary>Reduced motion: every object shows its new state at once.</summary>
    public bool Instant { get; set; }

    /// <summary>True while some object drawn in the last pass is still on its way.</summary>
    public bool Animating { get; private set; }

    public void BeginPass(double time)
    {
        now = time;
        pass++;
        Animating = false;
    }

    public float Scale(Node node, float target)
    {
        var state = Of(node);
        state.Scale.Toward(target, now, Time(ScaleSeconds));
        Animating |= state.Scale.Moving(now);
        return state.Scale.Value(now);
    }

    public Rgba Fill(Node node, Rgba target)
    {
        var state = Of(node);
        state.Fill ??= new ColourTween(target);
        var fill = state.Fill.Value;
        fill.Toward(target, now, Time(FillSeconds));
        state.Fill = fill;
        Animating |= fill.Moving(now);
        return fill.Value(now);
    }

    /// <summary>+1 hovered, −1 pressed, 0 at rest.</summary>
    public float Lift(Node node, float target)
    {
        var state = Of(node);
        state.Lift.Toward(target, now, Time(LiftSeconds));
        Animating |= state.Lift.Moving(now);
        return state.Lift.Value(now);
    }

    /// <summary>From 0 to 1 over a short time each time the object comes into view.</summary>
    public float Appear(Node node)
    {
        var state = Of(node);
        if (state.PreviousPass < pass - 1)
        {
            state.AppearedAt = now;
        }

        var p = Ease.Progress(state.AppearedAt, Time(AppearSeconds), now);
        Animating |= p < 1;
        return Ease.InOut(p);
    }

    private float Time(float seconds) => Instant ? 0 : seconds;

    /// <summary>Forgets objects that are gone, except those of <paramref name="keep"/> (a screen still fading out).</summary>
    public void Forget(Node? keep)
    {
        foreach (var node in states.Keys.Where(n => n.IsDestroyed && !IsUnder(n, keep)).ToList())
        {
            states.Remove(node);
        }
    }

    private static bool IsUnder(Node node, Node? root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    private State Of(Node node)
    {
        if (!states.TryGetValue(node, out var state))
        {
            state = new State { Scale = new Tween(node.LocalScale.X), DrawnIn = pass, AppearedAt = double.NegativeInfinity };
            states[node] = state;
        }

        // The first call of a pass marks it drawn and keeps the pass it was drawn in before.
        if (state.DrawnIn != pass)
        {
            state.PreviousPass = state.DrawnIn;
            state.DrawnIn = pass;
        }

        return state;
    }

    private sealed class State
    {
        public Tween Scale;
        public ColourTween? Fill;
        public Tween Lift;
        public long DrawnIn;
        public long PreviousPass;
        public double AppearedAt;
    }
}
