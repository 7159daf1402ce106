namespace Camo.Services.Overlays;

/// <summary>The full-screen ad that covers the window, as the drawer sees it this frame.</summary>
public sealed record FullScreenOverlay(
    AdFormat Format,
    string Service,
    AdCreative Creative,
    double SecondsLeft,
    bool CloseVisible,
    bool RewardEarned);
