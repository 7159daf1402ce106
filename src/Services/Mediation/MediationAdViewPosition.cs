namespace Camo.Services.Mediation;

/// <summary>Where the mediation service puts a banner or medium rectangle.</summary>
public enum MediationAdViewPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
