using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>An app-open ad of the direct service.</summary>
public sealed class DirectAppOpenAd : DirectFullScreenAd
{
    internal DirectAppOpenAd(ServiceContext context, string unitId, LoadOutcome fill)
        : base(context, AdFormat.AppOpen, unitId, fill, "AppOpen")
    {
    }

    /// <summary>Loads through the current services; the completion gets an ad, an error, or (rarely) neither.</summary>
    public static void Load(string unitId, DirectAdRequest request,
        Action<DirectAppOpenAd?, DirectAdError?> completion) =>
        StandInServices.Current.Direct.LoadAppOpen(unitId, request, completion);
}
