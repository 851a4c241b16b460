using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>A number eased from what was shown toward a new target, over a fixed time from when the target changed.</summary>
internal struct Tween(float value)
{
    private float from = value;
    private float to = value;
    private double start;
    private float seconds;

    public readonly float Value(double now) => from + (to - from) * Ease.Out(Ease.Progress(start, seconds, now));

    public readonly bool Moving(double now) => now < start + seconds;

    /// <summary>Heads for <paramref name="target"/> from where the value is shown now; a target it already has changes nothing.</summary>
    public void Toward(float target, double now, float duration)
    {
        if (target == to)
        {
            return;
        }

        from = Value(now);
        to = target;
        start = now;
        seconds = duration;
    }
}

/// <summary>A colour eased the same way.</summary>
internal struct ColourTween(Rgba value)
{
    private Rgba from = value;
    private Rgba to = value;
    private double start;
    private float seconds;

    public readonly Rgba Value(double now) => SpriteLook.Mix(from, to, Ease.Out(Ease.Progress(start, seconds, now)));

    public readonly bool Moving(double now) => now < start + seconds;

    public void Toward(Rgba target, double now, float duration)
    {
        if (target == to)
        {
            return;
        }

        from = Value(now);
        to = target;
        start = now;
        seconds = duration;
    }
}
