using TallyPath.Engine.Objects;
using TallyPath.Engine.Screens;

namespace TallyPath.Engine.Ads;

/// <summary>
/// An ad network that behaves like a real one without leaving the machine: answers arrive a few
/// frames after each call, and a shown ad covers the window with a marked advertisement and a
/// countdown until it can be closed.
/// </summary>
public sealed class SimulatedAdNetwork(AdNetworkBehaviour behaviour = AdNetworkBehaviour.Fill, float adSeconds = 5f, AdCreative? creative = null) : IAdService, IPlatformAttached
{
    /// <summary>Frames between a call and its answer.</summary>
    public const int AnswerFrames = 3;

    private GameServices? attached;

    public event Action<AdConfiguration>? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    public event Action<ImpressionData>? ImpressionDataReady;

    public AdNetworkBehaviour Behaviour => behaviour;

    public float AdSeconds => adSeconds;

    public AdCreative Creative { get; } = creative ?? AdCreative.Plain;

    public string PlatformVersion => "simulated 1.0";

    /// <summary>Ads load only once an initialisation has succeeded.</summary>
    public bool Initialized { get; private set; }

    internal GameServices Services => attached ?? throw new InvalidOperationException("The ad network is not attached to a running game.");

    internal ScreenManager Screens => (ScreenManager)Services.Screens;

    public void Attach(GameServices services) => attached = services;

    public bool ValidateIntegration() => attached is not null;

    public void Initialize(string appKey, string? userId = null) =>
        Services.Later.Post(
            () =>
            {
                if (behaviour == AdNetworkBehaviour.FailInit)
                {
                    InitializationFailed?.Invoke(new AdError(501, "the simulated network refused to start"));
                }
                else
                {
                    Initialized = true;
                    InitializationCompleted?.Invoke(new AdConfiguration(appKey, "simulated"));
                }
            },
            AnswerFrames);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new SimulatedRewardedAd(this, adUnitId);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new SimulatedInterstitialAd(this, adUnitId);

    internal void ReportImpression(ImpressionData data) => ImpressionDataReady?.Invoke(data);
}
