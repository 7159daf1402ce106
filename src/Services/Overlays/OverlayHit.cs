namespace Camo.Services.Overlays;

/// <summary>What the pointer is over; <see cref="BannerId"/> names the banner when it is one.</summary>
public readonly record struct OverlayHit(OverlayHitKind Kind, long BannerId = 0)
{
    public static OverlayHit None => new(OverlayHitKind.None);
}
