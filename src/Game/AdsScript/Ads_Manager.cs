using Camo.Engine.Core;

namespace Camo.Game.AdsScript;

/// <summary>
/// The ad manager the levels and menus ask to show ads. For now it shows nothing: the ad layer fills these
/// operations in, and no scene creates an instance yet, so every caller finds <see cref="instance"/> empty.
/// </summary>
public sealed partial class Ads_Manager : Component
{
    /// <summary>The ad manager of the run, or null while none exists. Read by the level manager's ad operations.</summary>
    public static Ads_Manager? instance;

    /// <summary>Shows the medium rectangle. Called by the level manager's loading sequence.</summary>
    public void ShowMediumBanner()
    {
    }

    /// <summary>Hides the medium rectangle. Called by the level manager when a loading sequence or a pause ends.</summary>
    public void HideMediumBanner()
    {
    }

    /// <summary>Shows an interstitial when one is ready, else requests loads. Called by the level manager's loading sequence.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>Forgets the run's ad manager. Tests call it before and after touching the ad statics.</summary>
    public static void Reset() => instance = null;
}
