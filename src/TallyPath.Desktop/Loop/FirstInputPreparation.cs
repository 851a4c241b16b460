using System.Diagnostics;
using TallyPath.Desktop.Audio;
using TallyPath.Desktop.Platform;
using TallyPath.Desktop.Rendering;
using TallyPath.Engine.Hosting;

namespace TallyPath.Desktop.Loop;

/// <summary>
/// Prepares what the player's first input would otherwise wait for (the sound device, the kept
/// picture's framebuffer and the driver's shaders for it, the keyboard's map) once the first
/// picture has been on the screen a while and the game rests: not sooner, so a start costs what
/// the window costs.
/// </summary>
internal sealed class FirstInputPreparation
{
    private static readonly TimeSpan After = TimeSpan.FromSeconds(1);

    private long? shownAt;
    private bool done;

    /// <summary>Call after each drawn frame.</summary>
    public void Drawn() => shownAt ??= Stopwatch.GetTimestamp();

    public bool Due(GameRuntime runtime) => !done && shownAt is { } at && Stopwatch.GetElapsedTime(at) >= After && runtime.RestSeconds() > 0;

    public void Run(RaylibAudio audio, Renderer renderer, GameRuntime runtime)
    {
        done = true;
        audio.Open();
        renderer.Prepare(runtime);
        WindowHooks.Current.ReadKeyboardMap();
    }
}
