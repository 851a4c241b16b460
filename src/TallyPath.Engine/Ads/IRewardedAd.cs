namespace TallyPath.Engine.Ads;

public interface IRewardedAd : IFullscreenAd
{
    /// <summary>The viewer earned the reward.</summary>
    event Action<AdInfo, Reward>? Rewarded;
}
