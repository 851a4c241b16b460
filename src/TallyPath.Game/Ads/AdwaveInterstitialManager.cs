/*
 * Drives one screen's interstitial ad from service start-up to teardown. The first frame
 * subscribes to the ad service's initialisation events and then initialises it; on success the
 * manager creates the ad object, hooks its events and requests a first load. From then on ShowAd
 * puts up an ad that is ready, and a close reports the time to the schedule and requests the next
 * load. Until initialisation succeeds there is no ad object, so loading and showing only write a
 * log line. Subscriptions are recorded with their undo and ended in OnDestroy, while the ad object
 * is destroyed in OnDisable.
 */
using TallyPath.Engine.Ads;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;

namespace TallyPath.Game.Ads;

/// <summary>
/// Keeps an interstitial ad loaded for the screen that composes it and shows it when
/// <see cref="ShowAd"/> is called by the composition. Its subscriptions end with it.
/// </summary>
public sealed class AdwaveInterstitialManager : ScreenObject
{
    /// <summary>Told of every close, so the next interstitial keeps its distance.</summary>
    public InterstitialSchedule? interstitials;

    /// <summary>
    /// Null until initialisation succeeds, so LoadAd, ShowAd, IsAdReady and OnDisable test for it
    /// first.
    /// </summary>
    private IInterstitialAd? interstitialAd;

    // The manager records its state in these flags, though none of its operations reads them.
#pragma warning disable CS0414
    private bool isAdsEnabled;
    private bool isAdLoaded;
#pragma warning restore CS0414

    /// <summary>
    /// Undo actions for the handlers on the service and on the ad object; a handler left attached
    /// would keep this manager reachable and called after its screen is gone.
    /// </summary>
    private readonly Subscriptions subscriptions = new();

    private IAdService Ads => Services.Ads;

    protected override void OnFirstFrame()
    {
        Ads.ValidateIntegration();
        // Attached before Initialize, so an outcome raised during that call is still heard.
        Ads.InitializationCompleted += SdkInitializationCompletedEvent;
        Ads.InitializationFailed += SdkInitializationFailedEvent;
        subscriptions.Add(() =>
        {
            Ads.InitializationCompleted -= SdkInitializationCompletedEvent;
            Ads.InitializationFailed -= SdkInitializationFailedEvent;
        });
        // The host's setting wins; the built-in key is used only when the setting is null.
        Ads.Initialize(AdSettings.AppKey(Services.Settings, AdConfig.AppKey), null);
    }

    public void LoadAd()
    {
        if (interstitialAd is not null)
        {
            interstitialAd.Load();
        }
        else
        {
            Log.Info("[Adwave] Cannot load ad: SDK not initialized or ad object is null");
        }
    }

    /// <summary>
    /// With no ad ready this only logs: it neither waits nor requests a load.
    /// </summary>
    public void ShowAd()
    {
        if (interstitialAd is not null && interstitialAd.IsReady())
        {
            interstitialAd.Show(null);
        }
        else
        {
            Log.Info("[Adwave] Interstitial ad is not ready to show");
        }
    }

    public bool IsAdReady() => interstitialAd is not null && interstitialAd.IsReady();

    private void EnableAds()
    {
        Ads.ImpressionDataReady += ImpressionDataReadyEvent;
        subscriptions.Add(() => Ads.ImpressionDataReady -= ImpressionDataReadyEvent);
        interstitialAd = Ads.CreateInterstitialAd(AdConfig.InterstitalAdUnitId);
        // Handlers go on before LoadAd, so a result raised during the load call reaches them.
        Subscribe(interstitialAd);
        LoadAd();
    }

    private void SdkInitializationCompletedEvent(AdConfiguration config)
    {
        Log.Info($"[Adwave] SDK Initialized Successfully: {config}");
        EnableAds();
        isAdsEnabled = true;
    }

    private void SdkInitializationFailedEvent(AdError error) => Log.Error($"[Adwave] SDK Initialization Failed: {error}");

    private void InterstitialOnAdLoadedEvent(AdInfo adInfo)
    {
        Log.Info($"[Adwave] Interstitial Ad Loaded: {adInfo}");
        isAdLoaded = true;
    }

    /// <summary>
    /// Requests no new load; the next attempt comes with a later LoadAd call.
    /// </summary>
    private void InterstitialOnAdLoadFailedEvent(AdError error)
    {
        Log.Error($"[Adwave] Interstitial Ad Failed to Load: {error}");
        isAdLoaded = false;
    }

    private void InterstitialOnAdDisplayedEvent(AdInfo adInfo) => Log.Info($"[Adwave] Interstitial Ad Displayed: {adInfo}");

    private void InterstitialOnAdDisplayFailedEvent(AdInfo adInfo, AdError error) =>
        Log.Error($"[Adwave] Interstitial Ad Failed to Display: {adInfo}, Error: {error}");

    private void InterstitialOnAdClickedEvent(AdInfo adInfo) => Log.Info($"[Adwave] Interstitial Ad Clicked: {adInfo}");

    private void InterstitialOnAdClosedEvent(AdInfo adInfo)
    {
        Log.Info($"[Adwave] Interstitial Ad Closed: {adInfo}");
        // Reads the clock at the close, so the time the ad spent on screen is not counted in the
        // gap; without a schedule the step is skipped.
        interstitials?.AdClosed(Services.Clock.Seconds);
        LoadAd();
    }

    private void InterstitialOnAdInfoChangedEvent(AdInfo adInfo) => Log.Info($"[Adwave] Interstitial Ad Info Changed: {adInfo}");

    private void ImpressionDataReadyEvent(ImpressionData impressionData) => Log.Info($"[Adwave] Impression Data: {impressionData}");

    protected override void OnDisable() => interstitialAd?.Destroy();

    protected override void OnDestroy()
    {
        subscriptions.EndAll();
    }

    /// <summary>Subscribes to every event of an ad object, remembering how to undo it.</summary>
    private void Subscribe(IInterstitialAd ad)
    {
        ad.Loaded += InterstitialOnAdLoadedEvent;
        ad.LoadFailed += InterstitialOnAdLoadFailedEvent;
        ad.Displayed += InterstitialOnAdDisplayedEvent;
        ad.DisplayFailed += InterstitialOnAdDisplayFailedEvent;
        ad.Clicked += InterstitialOnAdClickedEvent;
        ad.Closed += InterstitialOnAdClosedEvent;
        ad.InfoChanged += InterstitialOnAdInfoChangedEvent;
        // Captures the ad parameter rather than the field, so the undo detaches from this very
        // object whatever the field holds by then.
        subscriptions.Add(() =>
        {
            ad.Loaded -= InterstitialOnAdLoadedEvent;
            ad.LoadFailed -= InterstitialOnAdLoadFailedEvent;
            ad.Displayed -= InterstitialOnAdDisplayedEvent;
            ad.DisplayFailed -= InterstitialOnAdDisplayFailedEvent;
            ad.Clicked -= InterstitialOnAdClickedEvent;
            ad.Closed -= InterstitialOnAdClosedEvent;
            ad.InfoChanged -= InterstitialOnAdInfoChangedEvent;
        });
    }
}
