using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>An interstitial of the direct service.</summary>
public sealed class DirectInterstitialAd : DirectFullScreenAd
{
    internal DirectInterstitialAd(ServiceContext context, string unitId, LoadOutcome fill)
        : base(context, AdFormat.Interstitial, unitId, fill, "Interstitial")
    {
    }

    /// <summary>Loads through the current services; the completion gets an ad, an error, or (rarely) neither.</summary>
    public static void Load(string unitId, DirectAdRequest request,
        Action<DirectInterstitialAd?, DirectAdError?> completion) =>
        StandInServices.Current.Direct.LoadInterstitial(unitId, request, completion);
}
