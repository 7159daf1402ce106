namespace Camo.Services.Mediation;

/// <summary>Why a mediation load or show failed.</summary>
public sealed record MediationErrorInfo(MediationErrorCode Code, string Message);
