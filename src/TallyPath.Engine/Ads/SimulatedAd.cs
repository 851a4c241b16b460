/*
 * Plays the life of a simulated ad from load to close. Load queues an answer that makes the ad
 * ready; Show uses that readiness up and opens an AdLayer, which calls back on clicks and at the
 * end of the countdown. Events go out through Answer, which delays them by
 * SimulatedAdNetwork.AnswerFrames and drops them if the ad has been destroyed by then. The
 * rewarded kind also turns the end of the countdown into a reward.
 */
namespace TallyPath.Engine.Ads;

/// <summary>An ad object of the simulated network. Once destroyed it answers nothing more.</summary>
public abstract class SimulatedAd : IFullscreenAd
{
    private protected readonly SimulatedAdNetwork network;
    private readonly string format;
    /// <summary>
    /// Not null while the ad is on screen, which makes IsReady false and a second Show fail instead
    /// of opening another layer.
    /// </summary>
    private AdLayer? layer;
    /// <summary>
    /// Set by a successful load and cleared by Show whether it succeeds or not, so each showing
    /// needs its own Load.
    /// </summary>
    private bool ready;
    private bool destroyed;

    private protected SimulatedAd(SimulatedAdNetwork network, string adUnitId, string format)
    {
        this.network = network;
        this.format = format;
        AdUnitId = adUnitId;
    }

    public event Action<AdInfo>? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? Closed;

    /// <summary>The simulated network never changes an ad's data.</summary>
    public event Action<AdInfo>? InfoChanged
    {
        add { }
        remove { }
    }

    public string AdUnitId { get; }

    public void Load()
    {
        if (destroyed)
        {
            return;
        }

        // The network's state is read when the answer is due, so a Load made before initialisation
        // completes succeeds if it has completed by then.
        Answer(() =>
        {
            if (!network.Initialized)
            {
                LoadFailed?.Invoke(new AdError(508, "the network is not initialised"));
                return;
            }

            if (network.Behaviour == AdNetworkBehaviour.NoFill)
            {
                LoadFailed?.Invoke(new AdError(204, $"no fill for {AdUnitId}"));
                return;
            }

            ready = true;
            Loaded?.Invoke(Info("default"));
        });
    }

    public bool IsReady() => ready && !destroyed && layer is null;

    public void Show(string? placement = null)
    {
        if (destroyed)
        {
            return;
        }

        var info = Info(placement ?? "default");
        if (!IsReady() || network.Behaviour == AdNetworkBehaviour.FailShow)
        {
            // Chosen before ready is cleared: a loaded ad under FailShow gives the first text, an
            // ad never loaded the second.
            var reason = ready ? "the ad could not be shown" : "no ad is loaded";
            ready = false;
            Answer(() => DisplayFailed?.Invoke(info, new AdError(509, reason)));
            return;
        }

        ready = false;
        // The layer opens within this call, while Displayed and the impression follow some frames
        // later.
        layer = AdLayer.Open(network, this);
        Answer(() =>
        {
            Displayed?.Invoke(info);
            network.ReportImpression(new ImpressionData(AdUnitId, format, 0.004));
        });
    }

    public void Destroy()
    {
        // Answers still queued check this flag on delivery, so an ad closed by Destroy raises no
        // Closed event.
        destroyed = true;
        ready = false;
        CloseLayer();
    }

    /// <summary>The viewer watched the whole countdown.</summary>
    internal virtual void CountdownEnded()
    {
    }

    internal void BodyClicked() => Answer(() => Clicked?.Invoke(Info("default")));

    internal void CloseClicked()
    {
        // The layer goes at once, so it is already gone when a Closed handler runs.
        CloseLayer();
        Answer(() => Closed?.Invoke(Info("default")));
    }

    /// <summary>Delivers an event a few frames later, unless the ad object has been destroyed meanwhile.</summary>
    private protected void Answer(Action deliver) =>
        network.Services.Later.Post(
            () =>
            {
                if (!destroyed)
                {
                    deliver();
                }
            },
            SimulatedAdNetwork.AnswerFrames);

    private protected AdInfo Info(string placement) => new(AdUnitId, format, "simulated", placement);

    private void CloseLayer()
    {
        // Does nothing when no layer is open, which lets Destroy be repeated.
        layer?.Close();
        layer = null;
    }
}

public sealed class SimulatedRewardedAd : SimulatedAd, IRewardedAd
{
    internal SimulatedRewardedAd(SimulatedAdNetwork network, string adUnitId)
        : base(network, adUnitId, "rewarded")
    {
    }

    public event Action<AdInfo, Reward>? Rewarded;

    /// <summary>
    /// The reward depends on the countdown alone, not on closing the ad, but is lost if the ad is
    /// destroyed before delivery.
    /// </summary>
    internal override void CountdownEnded() => Answer(() => Rewarded?.Invoke(Info("default"), network.Creative.Prize));
}

/// <summary>
/// Keeps the empty CountdownEnded, so the end of its countdown raises no event.
/// </summary>
public sealed class SimulatedInterstitialAd : SimulatedAd, IInterstitialAd
{
    internal SimulatedInterstitialAd(SimulatedAdNetwork network, string adUnitId)
        : base(network, adUnitId, "interstitial")
    {
    }
}
