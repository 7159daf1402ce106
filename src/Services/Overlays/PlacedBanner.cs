namespace Camo.Services.Overlays;

/// <summary>A banner and where it lands on this window.</summary>
public readonly record struct PlacedBanner(BannerOverlay Banner, OverlayRect Rect);
