using TallyPath.Engine.Ads;
using TallyPath.Engine.Audio;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Presentation;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Settings;
using TallyPath.Engine.Store;

namespace TallyPath.Engine.Objects;

/// <summary>The outside services that screen objects reach, all driven on the frame-loop thread.</summary>
public sealed class GameServices
{
    public required IScreens Screens { get; init; }

    public required IStore Store { get; init; }

    public required ILog Log { get; init; }

    public required IRandom Random { get; init; }

    public required ILinkOpener Links { get; init; }

    public required IAudioOutput Audio { get; init; }

    public required IAdService Ads { get; init; }

    public required FrameClock Clock { get; init; }

    public required ICalendar Calendar { get; init; }

    public required IClipboard Clipboard { get; init; }

    public required ISettings Settings { get; init; }

    /// <summary>The player's own settings (volume, full screen, reduced motion), which outlive a progress reset.</summary>
    public required PlayerSettings PlayerSettings { get; init; }

    /// <summary>Where the host keeps the player's data and its log.</summary>
    public required HostPlaces Places { get; init; }

    /// <summary>What happened, for the presenter: moves, refusals, a win, a failure.</summary>
    public required CueChannel Cues { get; init; }

    /// <summary>Work queued for the start of a later frame (answers of services that reply later).</summary>
    public required FrameScheduler Later { get; init; }

    /// <summary>The player's own files beside the progress (the levels they made).</summary>
    public required IPlayerFiles Files { get; init; }

    /// <summary>Work sliced into the rest between frames (a route search).</summary>
    public required IdleWork Idle { get; init; }

    /// <summary>When the frames of a loop at rest are due though no input comes (a countdown, a pacing).</summary>
    public required WakeUps Wake { get; init; }
}
