namespace Camo.Services.Overlays;

/// <summary>What the pointer is over.</summary>
public enum OverlayHitKind
{
    None,
    Banner,
    FullScreenBody,
    FullScreenClose,

    /// <summary>The "Continue to app" control of an app-open ad.</summary>
    ContinueToApp,

    /// <summary>"Close" in a rewarded ad's question whether to give the reward up.</summary>
    ConfirmClose,

    /// <summary>"Resume" in that question.</summary>
    ResumeAd,
}
