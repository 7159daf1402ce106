using Camo.Services.Scripting;

namespace Camo.Services.Mediation;

/// <summary>One full-screen unit as the mediation service keeps it. Guarded by the service's lock.</summary>
internal sealed class MediationFullScreenUnit
{
    public MediationUnitState State { get; set; }

    public LoadOutcome? Fill { get; set; }

    public int LoadToken { get; set; }
}
