using TallyPath.Engine.Ads;
using TallyPath.Engine.Objects;
using TallyPath.Engine.Platform;
using TallyPath.Engine.Screens;
using TallyPath.Engine.Ui;
using TallyPath.Game.Board;
using TallyPath.Game.Progress;
using TallyPath.Game.Screens;

namespace TallyPath.Game.Ads;

/// <summary>
/// Pays for skipping a failed level with a rewarded ad. It lives for the whole run, binds itself
/// to the skip button after each screen load, keeps one ad loaded, and on a granted reward moves
/// the player on through the board, once per level start. Every subscription it makes ends when
/// it is destroyed, so no service event reaches a destroyed manager.
/// </summary>
public sealed class AdwaveRewardedManager : ScreenObject
{
    /// <summary>The manager's object: one per run, kept alive across loads.</summary>
    public const string ObjectName = "AdwaveRewarded";

    /// <summary>The reward name that always qualifies for a skip.</summary>
    public const string SkipRewardName = "next_lvl";

    private IRewardedAd? rewardedAd;
    private bool isAdsEnabled;
    private bool isAdLoaded;
    private bool isQuitting;
    private bool isAdShown;
    private static bool isSDKInitialized;
    public bool payment_received;
    public Button? _showAdButton;
    public test ad_void = null!;

    /// <summary>The interstitials' schedule: no interstitial follows a rewarded ad within its gap, counted from the close.</summary>
    public InterstitialSchedule? interstitials;

    /// <summary>The subscriptions of the whole run, ended when the manager is destroyed.</summary>
    private readonly Subscriptions subscriptions = new();

    /// <summary>The subscriptions to the current ad object, ended when it is replaced.</summary>
    private readonly Subscriptions adEvents = new();

    private bool hearsImpressions;

    private IAdService Ads => Services.Ads;

    private bool ButtonPresent => _showAdButton is { Node.IsDestroyed: false };

    protected override void OnCreate()
    {
        Screens.KeepAlive(Node);
        Screens.Loaded += OnSceneLoaded;
        subscriptions.Add(() => Screens.Loaded -= OnSceneLoaded);
        if (ButtonPresent)
        {
            _showAdButton!.Interactable = false;
            _showAdButton.RemoveRuntimeListeners();
            _showAdButton.AddListener(ShowAd);
        }
    }

    protected override void OnFirstFrame()
    {
        Ads.ValidateIntegration();
        Log.Info("[Adwave] Orvane version " + Ads.PlatformVersion);
        if (!isSDKInitialized)
        {
            Log.Info("[Adwave] Register initialization callbacks");
            Ads.InitializationCompleted += SdkInitializationCompletedEvent;
            Ads.InitializationFailed += SdkInitializationFailedEvent;
            subscriptions.Add(() =>
            {
                Ads.InitializationCompleted -= SdkInitializationCompletedEvent;
                Ads.InitializationFailed -= SdkInitializationFailedEvent;
            });
            Ads.Initialize(AdSettings.AppKey(Services.Settings, RewardedAdConfig.AppKey), null);
            return;
        }

        Log.Info("[Adwave] SDK already initialized, enabling ads directly");
        EnableAds();
        isAdsEnabled = true;
        if (ButtonPresent && !isQuitting && isAdLoaded)
        {
            _showAdButton!.Interactable = true;
        }
    }

    public void LoadAd()
    {
        if (isQuitting)
        {
            return;
        }

        if (rewardedAd is null)
        {
            Log.Info("[Adwave] Cannot load ad: SDK not initialized or ad object is null");
            return;
        }

        Log.Info("[Adwave] Loading Rewarded Ad");
        rewardedAd.Load();
    }

    public void ShowAd()
    {
        if (isQuitting)
        {
            return;
        }

        if (ButtonPresent)
        {
            _showAdButton!.Interactable = false;
        }

        if (rewardedAd is not null && rewardedAd.IsReady())
        {
            Log.Info("[Adwave] Showing Rewarded Ad");
            payment_received = false;
            isAdShown = true;
            interstitials?.Shown(Services.Clock.Seconds);
            rewardedAd.Show(null);
        }
        else
        {
            Log.Info("[Adwave] Rewarded ad is not ready to show");
            LoadAd();
        }
    }

    /// <summary>Forgets that the service was initialised in this process, so a test can start from a fresh process's state.</summary>
    internal static void ForgetSdkInitialization() => isSDKInitialized = false;

    public bool IsAdReady() => !isQuitting && rewardedAd is not null && rewardedAd.IsReady();

    private void EnableAds()
    {
        if (isQuitting)
        {
            return;
        }

        // The one manager of the run hears every initialisation, the interstitials' too: it keeps
        // one impression subscription, and ends the ad object it replaces instead of piling them up.
        if (!hearsImpressions)
        {
            hearsImpressions = true;
            Ads.ImpressionDataReady += ImpressionDataReadyEvent;
            subscriptions.Add(() => Ads.ImpressionDataReady -= ImpressionDataReadyEvent);
        }

        // An ad on screen stays until the player closes it: the object showing it serves on.
        if (isAdShown)
        {
            return;
        }

        var replaced = rewardedAd;
        adEvents.EndAll();
        replaced?.Destroy();
        rewardedAd = Ads.CreateRewardedAd(RewardedAdConfig.RewardedAdUnitId);
        Subscribe(rewardedAd);
        LoadAd();
    }

    private void OnSceneLoaded(string scene, ScreenLoadMode mode)
    {
        // The screen composes a manager with its board, but the run keeps this one: the skip goes through the live board.
        if (Screens.FindActive(LevelScreenParts.BoardObjectName)?.Get<test>() is { } board)
        {
            ad_void = board;
        }

        if (ButtonPresent)
        {
            return;
        }

        if (Screens.FindActive(SampleSceneScreen.SkipButtonName) is not { } found)
        {
            return;
        }

        _showAdButton = found.Get<Button>();
        if (_showAdButton is null)
        {
            return;
        }

        _showAdButton.RemoveRuntimeListeners();
        _showAdButton.AddListener(ShowAd);
        _showAdButton.Interactable = isAdsEnabled && !isQuitting && isAdLoaded;
    }

    private void SdkInitializationCompletedEvent(AdConfiguration config)
    {
        Log.Info($"[Adwave] SDK Initialized Successfully: {config}");
        isSDKInitialized = true;
        EnableAds();
        isAdsEnabled = true;
        if (ButtonPresent && !isQuitting && isAdLoaded)
        {
            _showAdButton!.Interactable = true;
        }
    }

    private void SdkInitializationFailedEvent(AdError error)
    {
        Log.Error($"[Adwave] SDK Initialization Failed: {error}");
        payment_received = true;
        if (ButtonPresent && !isQuitting)
        {
            _showAdButton!.Interactable = false;
        }
    }

    private void RewardedOnAdLoadedEvent(AdInfo adInfo)
    {
        if (isQuitting)
        {
            return;
        }

        Log.Info($"[Adwave] Rewarded Ad Loaded: {adInfo}");
        isAdLoaded = true;
        if (ButtonPresent)
        {
            _showAdButton!.Interactable = true;
        }
    }

    private void RewardedOnAdLoadFailedEvent(AdError error)
    {
        if (isQuitting)
        {
            return;
        }

        Log.Error($"[Adwave] Rewarded Ad Failed to Load: {error}");
        isAdLoaded = false;
        payment_received = true;
        if (ButtonPresent)
        {
            _showAdButton!.Interactable = false;
        }
    }

    private void RewardedOnAdDisplayedEvent(AdInfo adInfo)
    {
        if (!isQuitting)
        {
            Log.Info($"[Adwave] Rewarded Ad Displayed: {adInfo}");
        }
    }

    private void RewardedOnAdDisplayFailedEvent(AdInfo adInfo, AdError error)
    {
        if (isQuitting)
        {
            return;
        }

        Log.Error($"[Adwave] Rewarded Ad Failed to Display: {adInfo}, Error: {error}");
        isAdShown = false;
        payment_received = true;
        LoadAd();
    }

    private void RewardedOnAdClickedEvent(AdInfo adInfo)
    {
        if (!isQuitting)
        {
            Log.Info($"[Adwave] Rewarded Ad Clicked: {adInfo}");
        }
    }

    private void RewardedOnAdClosedEvent(AdInfo adInfo)
    {
        if (isQuitting)
        {
            return;
        }

        Log.Info($"[Adwave] Rewarded Ad Closed: {adInfo}");
        isAdShown = false;
        interstitials?.AdClosed(Services.Clock.Seconds);
        LoadAd();
    }

    private void RewardedOnAdInfoChangedEvent(AdInfo adInfo)
    {
        if (!isQuitting)
        {
            Log.Info($"[Adwave] Rewarded Ad Info Changed: {adInfo}");
        }
    }

    private void RewardedOnAdRewardedEvent(AdInfo adInfo, Reward reward)
    {
        if (isQuitting)
        {
            return;
        }

        Log.Info($"[Adwave] Rewarded Ad Granted: Reward Amount: {reward.Amount}, Reward Name: {reward.Name}, Ad Info: {adInfo}");
        if (reward.Name == SkipRewardName || reward.Amount > 0)
        {
            if (Store.GetInt(StoreKeys.RewardedEnded) == 0)
            {
                ad_void.ToNextLevel();
            }

            // A reward of amount 0 would leave the guard unarmed, and a second one would skip again.
            Store.SetInt(StoreKeys.RewardedEnded, reward.Amount != 0 ? reward.Amount : 1);
        }

        payment_received = true;
    }

    private void ImpressionDataReadyEvent(ImpressionData impressionData)
    {
        if (!isQuitting)
        {
            Log.Info($"[Adwave] Impression Data: {impressionData}");
        }
    }

    protected override void OnQuit() => isQuitting = true;

    protected override void OnDisable()
    {
        if (rewardedAd is not null && !isQuitting)
        {
            rewardedAd.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        subscriptions.EndAll();
        rewardedAd?.Destroy();
        if (ButtonPresent)
        {
            _showAdButton!.RemoveRuntimeListeners();
        }

        adEvents.EndAll();
    }

    /// <summary>Subscribes to every event of an ad object, remembering how to undo it.</summary>
    private void Subscribe(IRewardedAd ad)
    {
        ad.Loaded += RewardedOnAdLoadedEvent;
        ad.LoadFailed += RewardedOnAdLoadFailedEvent;
        ad.Displayed += RewardedOnAdDisplayedEvent;
        ad.DisplayFailed += RewardedOnAdDisplayFailedEvent;
        ad.Clicked += RewardedOnAdClickedEvent;
        ad.Closed += RewardedOnAdClosedEvent;
        ad.InfoChanged += RewardedOnAdInfoChangedEvent;
        ad.Rewarded += RewardedOnAdRewardedEvent;
        adEvents.Add(() =>
        {
            ad.Loaded -= RewardedOnAdLoadedEvent;
            ad.LoadFailed -= RewardedOnAdLoadFailedEvent;
            ad.Displayed -= RewardedOnAdDisplayedEvent;
            ad.DisplayFailed -= RewardedOnAdDisplayFailedEvent;
            ad.Clicked -= RewardedOnAdClickedEvent;
            ad.Closed -= RewardedOnAdClosedEvent;
            ad.InfoChanged -= RewardedOnAdInfoChangedEvent;
            ad.Rewarded -= RewardedOnAdRewardedEvent;
        });
    }
}
