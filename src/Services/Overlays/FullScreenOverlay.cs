namespace Camo.Services.Overlays;

/// <summary>The full-screen ad that covers the window, as the drawer sees it this frame. <see cref="CloseVisible"/>
/// says the close control works; an app-open ad's "Continue to app" works from the start.</summary>
public sealed record FullScreenOverlay(
    AdFormat Format,
    string Service,
    AdCreative Creative,
    double SecondsLeft,
    bool CloseVisible,
    bool RewardEarned)
{
    /// <summary>A rewarded ad asks whether the player gives the reward up by closing it now.</summary>
    public bool ConfirmingClose { get; init; }

    /// <summary>Seconds until the close control comes (0 once it has); the countdown badge shows them.</summary>
    public double SecondsToClose { get; init; }
}
