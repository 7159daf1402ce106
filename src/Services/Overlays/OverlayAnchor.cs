namespace Camo.Services.Overlays;

/// <summary>Where on the screen an ad view sits.</summary>
public enum OverlayAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
