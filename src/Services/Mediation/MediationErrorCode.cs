namespace Camo.Services.Mediation;

/// <summary>Why a mediation load or show failed; the game logs the name.</summary>
public enum MediationErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NetworkTimeout,
    NoNetwork,
    InvalidAdUnitId,
    FullscreenAdAlreadyShowing,
    FullscreenAdNotReady,
}
