namespace Camo.Services.Overlays;

/// <summary>The overlays laid out on one window size; the drawer draws it and the pointer is tested against it.</summary>
public sealed record AdOverlayFrame(
    IReadOnlyList<PlacedBanner> Banners,
    FullScreenOverlay? FullScreen,
    OverlayRect Screen,
    OverlayRect CloseButton,
    OverlayRect CallToAction,
    float Density)
{
    /// <summary>An app-open ad's "Continue to app" control, below the call to action.</summary>
    public OverlayRect ContinueToApp { get; init; }

    /// <summary>The box of a rewarded ad's question whether to give the reward up.</summary>
    public OverlayRect Question { get; init; }

    /// <summary>The question's "Close" control: the reward is given up.</summary>
    public OverlayRect ConfirmClose { get; init; }

    /// <summary>The question's "Resume" control: the ad plays on.</summary>
    public OverlayRect ResumeAd { get; init; }
}
