using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Game.AdsScript;

namespace Camo.Game.Scripts;

/// <summary>
/// The splash scene's controller: the small banners go up as soon as the splash shows, and the main menu follows a
/// fixed 14 s of game time later, whatever the splash's own bar and pictures are doing by then.
/// </summary>
public sealed class WV_SplashManager : Component
{
    private const int MainMenuBuildIndex = 2;
    private const float MainMenuDelay = 14f;

    protected override void OnBeforeFirstFrame()
    {
        Ads_Manager? ads = Ads_Manager.instance;
        if (Live.Exists(ads))
        {
            ads.ShowSmallBanner();
            ads.ShowSmallBanner2();
            ads.HideMediumBanner();
        }
        CallDelayed(nameof(LoadMainMenu), MainMenuDelay);
    }

    /// <summary>Loads the main menu. Run by this component's own delayed call; a scene control may bind it too.</summary>
    public void LoadMainMenu() => Engine.Scenes.Load(MainMenuBuildIndex);

    /// <summary>Kept for scene controls that were bound to it; the splash's app-open ads are the ad manager's.</summary>
    public void ShowAppOpen()
    {
    }
}
