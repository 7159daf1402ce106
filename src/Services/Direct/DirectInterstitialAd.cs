/*
 * Fixes the format and journal group of an interstitial; showing, events and destruction come from
 * the base class.
 */
using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>An interstitial of the direct service.</summary>
public sealed class DirectInterstitialAd : DirectFullScreenAd
{
    internal DirectInterstitialAd(ServiceContext context, string unitId, LoadOutcome fill)
        : base(context, AdFormat.Interstitial, unitId, fill, "Interstitial")
    {
    }
}
