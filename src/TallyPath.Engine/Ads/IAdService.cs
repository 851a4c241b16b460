namespace TallyPath.Engine.Ads;

/// <summary>
/// The ad-mediation service. Calls return at once; outcomes arrive later as events, always on the
/// frame-loop thread at the start of a frame. Initialisation events are service-wide: each reaches
/// every handler subscribed when it is delivered, whichever call caused it.
/// </summary>
public interface IAdService
{
    event Action<AdConfiguration>? InitializationCompleted;

    event Action<AdError>? InitializationFailed;

    event Action<ImpressionData>? ImpressionDataReady;

    string PlatformVersion { get; }

    /// <summary>Checks that the service is wired up; the answer is only for the developer's log.</summary>
    bool ValidateIntegration();

    void Initialize(string appKey, string? userId = null);

    IRewardedAd CreateRewardedAd(string adUnitId);

    IInterstitialAd CreateInterstitialAd(string adUnitId);
}
