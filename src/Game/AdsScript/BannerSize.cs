namespace Camo.Game.AdsScript;

/// <summary>The scene's choice of direct-network banner size: standard, smart, leaderboard, or anchored adaptive
/// at full width.</summary>
public enum BannerSize
{
    Small = 0,
    Smart = 1,
    LeaderBoard = 2,
    Adaptive = 3,
}
