using TallyPath.Engine.Ui;

namespace TallyPath.Desktop.Rendering.Motion;

/// <summary>How a shown value moves a share of the way toward another.</summary>
internal interface IMix<T>
{
    static abstract T Mix(T from, T to, float share);
}

/// <summary>Numbers mix in a straight line.</summary>
internal readonly struct NumberMix : IMix<float>
{
    public static float Mix(float from, float to, float share) => from + (to - from) * share;
}

/// <summary>Colours mix channel by channel.</summary>
internal readonly struct ColourMix : IMix<Rgba>
{
    public static Rgba Mix(Rgba from, Rgba to, float share) => SpriteLook.Mix(from, to, share);
}

/// <summary>A value eased from what was shown toward a new target, over a fixed time from when the target changed.</summary>
internal struct Tween<T, TMix>(T value)
    where T : IEquatable<T>
    where TMix : IMix<T>
{
    private T from = value;
    private T to = value;
    private double start;
    private float seconds;

    public readonly T Value(double now) => TMix.Mix(from, to, Ease.Out(Ease.Progress(start, seconds, now)));

    public readonly bool Moving(double now) => now < start + seconds;

    /// <summary>Heads for <paramref name="target"/> from where the value is shown now; a target it already has changes nothing.</summary>
    public void Toward(T target, double now, float duration)
    {
        if (target.Equals(to))
        {
            return;
        }

        from = Value(now);
        to = target;
        start = now;
        seconds = duration;
    }
}
