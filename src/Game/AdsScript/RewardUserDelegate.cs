namespace Camo.Game.AdsScript;

public sealed partial class Ads_Manager
{
    /// <summary>What a rewarded video gives when the network reports the reward; the rewarded panel hands one to
    /// the manager with its request.</summary>
    public delegate void RewardUserDelegate();
}
