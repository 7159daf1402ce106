namespace Camo.Services.Direct;

/// <summary>Where the direct service puts a banner view.</summary>
public enum DirectAdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
