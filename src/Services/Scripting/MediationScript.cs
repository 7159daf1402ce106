namespace Camo.Services.Scripting;

/// <summary>The scripted side of the mediation ad service.</summary>
public sealed class MediationScript
{
    /// <summary>Seconds from the initialise call to its completion event; null: it never completes.</summary>
    public double? InitializeAfter { get; set; } = 0;

    /// <summary>Load outcomes of banners, medium rectangles and full-screen units, by unit id.</summary>
    public AdLoadScript Loads { get; } = new();
}
