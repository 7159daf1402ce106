using Camo.Engine.Core;
using Camo.Engine.Liveness;

namespace Camo.Game.AdsScript;

/// <summary>
/// Asks for both small banners whenever its object is switched on. Banners that have not loaded yet show
/// themselves when they do.
/// </summary>
public sealed class EnableMEdiumBanner : Component
{
    protected override void OnSwitchedOn()
    {
        Ads_Manager? ads = Ads_Manager.instance;
        if (!Live.Exists(ads))
            return;
        ads.ShowSmallBanner();
        ads.ShowSmallBanner2();
    }
}
