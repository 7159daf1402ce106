/*
 * Tracks a full-screen unit from load to show.
 */
namespace Camo.Services.Mediation;

internal enum MediationUnitState
{
    /// <summary>
    /// The zero value, so a new unit starts here.
    /// </summary>
    Idle,
    Loading,
    Ready,
}
