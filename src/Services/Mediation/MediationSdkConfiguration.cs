namespace Camo.Services.Mediation;

/// <summary>Handed over when the mediation service has started.</summary>
public sealed record MediationSdkConfiguration(bool IsSuccessfullyInitialized);
