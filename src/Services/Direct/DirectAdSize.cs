namespace Camo.Services.Direct;

/// <summary>A banner view's size in device-independent points; full-width sizes span the window.</summary>
public sealed record DirectAdSize(string Name, float WidthDp, float HeightDp, bool FullWidth)
{
    public static DirectAdSize Banner { get; } = new("Banner", 320, 50, false);

    public static DirectAdSize Leaderboard { get; } = new("Leaderboard", 728, 90, false);

    /// <summary>The full width of the window at a banner's height.</summary>
    public static DirectAdSize Smart { get; } = new("Smart", 320, 50, true);

    /// <summary>An anchored banner as wide as the window in the current orientation.</summary>
    public static DirectAdSize AnchoredAdaptiveFullWidth() => new("AnchoredAdaptive", 320, 60, true);
}
