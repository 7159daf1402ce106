namespace Camo.Services.Overlays;

/// <summary>The overlays laid out on one window size; the drawer draws it and the pointer is tested against it.</summary>
public sealed record AdOverlayFrame(
    IReadOnlyList<PlacedBanner> Banners,
    FullScreenOverlay? FullScreen,
    OverlayRect Screen,
    OverlayRect CloseButton,
    OverlayRect CallToAction,
    float Density);
