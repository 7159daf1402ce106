using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>An app-open ad of the direct service.</summary>
public sealed class DirectAppOpenAd : DirectFullScreenAd
{
    internal DirectAppOpenAd(ServiceContext context, string unitId, LoadOutcome fill)
        : base(context, AdFormat.AppOpen, unitId, fill, "AppOpen")
    {
    }
}
