namespace Camo.Services.Overlays;

/// <summary>
/// The made-up products the stand-in ads take turns to show. Each colour carries white text and shows as text on
/// white, so every one is deep enough for 4.5:1 against white, the faded tagline included.
/// </summary>
internal static class AdCreatives
{
    public static readonly AdCreative[] All =
    [
        new("Sky Hopper 3D", "Jump the clouds. Beat your friends.", "PLAY NOW", new AdColor(0.10f, 0.40f, 0.85f)),
        new("Merge Garden", "Grow a garden one merge at a time.", "INSTALL", new AdColor(0.10f, 0.46f, 0.20f)),
        new("Drift Kings", "Burn rubber on 40 tracks.", "DOWNLOAD", new AdColor(0.76f, 0.20f, 0.10f)),
        new("Word Lantern", "A calm word puzzle for busy days.", "TRY FREE", new AdColor(0.62f, 0.34f, 0.02f)),
        new("Pocket Chef", "Cook, serve, repeat!", "PLAY NOW", new AdColor(0.60f, 0.20f, 0.68f)),
    ];
}
