using TallyPath.Engine.Store;

namespace TallyPath.Engine.Ads;

/// <summary>
/// What a simulated ad shows and grants: the words that mark it as an advertisement (in the
/// language the store holds, which only the game can read), the name it advertises, and the reward
/// for a rewarded ad watched to the end. The host passes the game's; the engine's own are plain.
/// </summary>
public sealed record AdCreative(Func<IStore, string> Mark, string Brand, Reward Prize)
{
    public static readonly AdCreative Plain = new(_ => "ADVERTISEMENT", "Advertiser", new Reward("reward", 1));
}
