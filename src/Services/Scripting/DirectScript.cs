using Camo.Services.Direct;

namespace Camo.Services.Scripting;

/// <summary>The scripted side of the direct ad service.</summary>
public sealed class DirectScript
{
    /// <summary>Seconds from the initialise call to its completion; null: it never completes.</summary>
    public double? InitializeAfter { get; set; } = 0;

    /// <summary>The adapter map the completion hands over; one ready core adapter unless a test sets another.</summary>
    public AdapterStatusMap Adapters { get; set; } = new()
    {
        { "StandIn.Direct.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready.") },
    };

    /// <summary>Load outcomes of banner views, interstitials and app-open ads, by unit id.</summary>
    public AdLoadScript Loads { get; } = new();
}
