namespace Camo.Services.Overlays;

/// <summary>Everything the stand-in ads put on screen at one moment; banners bottom-most first.</summary>
public sealed record AdOverlaySnapshot(IReadOnlyList<BannerOverlay> Banners, FullScreenOverlay? FullScreen);
