/*
 * Marks an interstitial ad by type alone, adding nothing to IFullscreenAd.
 */
namespace TallyPath.Engine.Ads;

public interface IInterstitialAd : IFullscreenAd
{
}
