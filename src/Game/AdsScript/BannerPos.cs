namespace Camo.Game.AdsScript;

/// <summary>Where the scene wants a direct-network banner; each value stands for that network's position of the
/// same name.</summary>
public enum BannerPos
{
    Top = 0,
    TopLeft = 1,
    TopRight = 2,
    Bottom = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
