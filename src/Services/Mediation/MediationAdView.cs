using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Services.Mediation;

/// <summary>One banner or medium rectangle as the mediation service keeps it. Guarded by the service's lock.</summary>
internal sealed class MediationAdView(AdFormat format, string unitId, long overlayId)
{
    public AdFormat Format { get; } = format;

    public string UnitId { get; } = unitId;

    public long OverlayId { get; } = overlayId;

    public MediationAdViewPosition Position { get; set; }

    public AdColor Background { get; set; } = AdColor.Black;

    public bool Shown { get; set; }

    public bool Destroyed { get; set; }

    /// <summary>The fill on display, kept through failed reloads.</summary>
    public LoadOutcome? Fill { get; set; }

    public bool FillPaid { get; set; }

    public AdCreative? Creative { get; set; }

    /// <summary>Bumped by every load, so a late completion of an older load is dropped.</summary>
    public int LoadToken { get; set; }
}
