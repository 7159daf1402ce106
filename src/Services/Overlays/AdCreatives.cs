/*
 * Supplies the fixed list that the overlay board's NextCreative walks in order, starting over
 * after the last entry.
 */
namespace Camo.Services.Overlays;

/// <summary>The made-up products the stand-in ads take turns to show.</summary>
internal static class AdCreatives
{
    /// <summary>
    /// The board indexes by its counter modulo the length: with five entries, counter 5 gives the
    /// first again. An empty list would make that a division by zero.
    /// </summary>
    public static readonly AdCreative[] All =
    [
        new("Sky Hopper 3D", "Jump the clouds. Beat your friends.", "PLAY NOW", new AdColor(0.16f, 0.50f, 0.95f)),
        new("Merge Garden", "Grow a garden one merge at a time.", "INSTALL", new AdColor(0.22f, 0.70f, 0.32f)),
        new("Drift Kings", "Burn rubber on 40 tracks.", "DOWNLOAD", new AdColor(0.90f, 0.30f, 0.18f)),
        new("Word Lantern", "A calm word puzzle for busy days.", "TRY FREE", new AdColor(0.95f, 0.68f, 0.10f)),
        new("Pocket Chef", "Cook, serve, repeat!", "PLAY NOW", new AdColor(0.70f, 0.25f, 0.75f)),
    ];
}
