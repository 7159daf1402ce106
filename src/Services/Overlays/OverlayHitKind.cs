namespace Camo.Services.Overlays;

/// <summary>What the pointer is over.</summary>
public enum OverlayHitKind
{
    None,
    Banner,
    FullScreenBody,
    FullScreenClose,
}
