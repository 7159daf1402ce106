namespace Camo.Services;

/// <summary>The kinds of ad the stand-ins serve; the overlays and the program's revenue ranges go by it.</summary>
public enum AdFormat
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    AppOpen,
}
