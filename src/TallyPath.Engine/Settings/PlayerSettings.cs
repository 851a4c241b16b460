namespace TallyPath.Engine.Settings;

/// <summary>
/// How the player wants the game on their desktop: volume, full screen, reduced motion and where the
/// window was. Kept apart from the progress, so wiping the progress leaves them. The game changes
/// them; the host applies each change and saves the settings whenever <see cref="Version"/> moves.
/// </summary>
public sealed class PlayerSettings
{
    public const int MaxVolume = 100;

    private int volume = MaxVolume;
    private bool fullScreen;
    private bool reducedMotion;
    private WindowPlacement? window;

    /// <summary>Counts the changes, so a host sees that something is to apply and save.</summary>
    public long Version { get; private set; }

    /// <summary>From 0 to <see cref="MaxVolume"/> percent of every sound; the sound switch still mutes.</summary>
    public int Volume
    {
        get => volume;
        set => Change(ref volume, Math.Clamp(value, 0, MaxVolume));
    }

    public bool FullScreen
    {
        get => fullScreen;
        set => Change(ref fullScreen, value);
    }

    /// <summary>Every change of the picture shows at once: no glides, shakes or fades. Cues still sound.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set => Change(ref reducedMotion, value);
    }

    /// <summary>The window's last place and size out of full screen, or null before it was first left.</summary>
    public WindowPlacement? Window
    {
        get => window;
        set => Change(ref window, value);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
