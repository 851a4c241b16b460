/*
 * Stands in for an ad network so that a test decides when and in what order answers arrive. The
 * service hands its Calls list to each ScriptedAd it creates, so calls to the service and to its
 * ads end up in one log in the order they were made. Answers come only from the raising methods,
 * which a test calls itself.
 */
using TallyPath.Engine.Ads;

namespace TallyPath.Game.Tests.Support;

/// <summary>An ad service that answers only when a test says so, and records every call made to it.</summary>
internal sealed class ScriptedAdService : IAdService
{
    public static readonly AdInfo Info = new("unit", "test", "scripted", "default");

    public event Action<AdConfiguration>? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    public event Action<ImpressionData>? ImpressionDataReady;

    public List<string> Calls { get; } = [];

    public List<ScriptedAd> Ads { get; } = [];

    /// <summary>
    /// The ad created last. It throws if none has been created yet.
    /// </summary>
    public ScriptedAd Ad => Ads[^1];

    public string PlatformVersion => "scripted 1";

    public bool ValidateIntegration()
    {
        Calls.Add("validate");
        return true;
    }

    /// <summary>
    /// Only logs the call; the test follows with Succeed or Fail. A null user id is written as "-",
    /// so a call with the key "k" alone reads "initialize k -".
    /// </summary>
    public void Initialize(string appKey, string? userId = null) => Calls.Add($"initialize {appKey} {userId ?? "-"}");

    public IRewardedAd CreateRewardedAd(string adUnitId) => Create("rewarded", adUnitId);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => Create("interstitial", adUnitId);

    /// <summary>
    /// Does nothing when nobody has subscribed, as with the other raising methods.
    /// </summary>
    public void Succeed() => InitializationCompleted?.Invoke(new AdConfiguration("key", "scripted"));

    public void Fail() => InitializationFailed?.Invoke(new AdError(1, "refused"));

    public void Impression() => ImpressionDataReady?.Invoke(new ImpressionData("unit", "test", 0.1));

    /// <summary>
    /// Both kinds of ad are the same class, so the word in the log is what tells a rewarded ad from
    /// an interstitial one.
    /// </summary>
    private ScriptedAd Create(string kind, string adUnitId)
    {
        Calls.Add($"create {kind} {adUnitId}");
        var ad = new ScriptedAd(Calls);
        Ads.Add(ad);
        return ad;
    }
}

internal sealed class ScriptedAd(List<string> calls) : IRewardedAd, IInterstitialAd
{
    public event Action<AdInfo>? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? Closed;

    public event Action<AdInfo>? InfoChanged;

    public event Action<AdInfo, Reward>? Rewarded;

    /// <summary>
    /// Set by the test alone. Neither Load nor RaiseLoaded changes it, so an ad that should be
    /// showable needs Ready set as well as the event raised.
    /// </summary>
    public bool Ready { get; set; }

    public void Load() => calls.Add("load");

    public bool IsReady() => Ready;

    /// <summary>
    /// Logs the request without looking at Ready and without raising Displayed.
    /// </summary>
    public void Show(string? placement = null) => calls.Add($"show {placement ?? "-"}");

    /// <summary>
    /// Subscribers stay attached, so a test can still raise events on an ad after it was destroyed.
    /// </summary>
    public void Destroy() => calls.Add("destroy");

    public void RaiseLoaded() => Loaded?.Invoke(ScriptedAdService.Info);

    public void RaiseLoadFailed() => LoadFailed?.Invoke(new AdError(2, "no fill"));

    public void RaiseDisplayed() => Displayed?.Invoke(ScriptedAdService.Info);

    public void RaiseDisplayFailed() => DisplayFailed?.Invoke(ScriptedAdService.Info, new AdError(3, "broken"));

    public void RaiseClicked() => Clicked?.Invoke(ScriptedAdService.Info);

    public void RaiseClosed() => Closed?.Invoke(ScriptedAdService.Info);

    public void RaiseInfoChanged() => InfoChanged?.Invoke(ScriptedAdService.Info);

    /// <summary>
    /// Separate from RaiseClosed, so a test can deliver the reward before the closing, after it or
    /// not at all.
    /// </summary>
    public void RaiseRewarded(string name, int amount) => Rewarded?.Invoke(ScriptedAdService.Info, new Reward(name, amount));
}
