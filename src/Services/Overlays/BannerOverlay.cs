namespace Camo.Services.Overlays;

/// <summary>A banner or medium rectangle on screen, sized in device-independent points.</summary>
public sealed record BannerOverlay(
    long Id,
    AdFormat Format,
    string Service,
    OverlayAnchor Anchor,
    float WidthDp,
    float HeightDp,
    bool FullWidth,
    AdColor Background,
    AdCreative Creative);
