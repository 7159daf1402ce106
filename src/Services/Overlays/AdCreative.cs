namespace Camo.Services.Overlays;

/// <summary>What a stand-in ad advertises: a made-up product, its line and its colour.</summary>
public sealed record AdCreative(string Headline, string Tagline, string CallToAction, AdColor Accent)
{
    /// <summary>How opaque a full-screen ad draws its white tagline over <see cref="Accent"/>.</summary>
    public const float FullScreenTaglineAlpha = 0.9f;
}
