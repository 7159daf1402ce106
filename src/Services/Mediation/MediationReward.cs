namespace Camo.Services.Mediation;

/// <summary>What a rewarded ad pays out, as its unit is configured on the service.</summary>
public sealed record MediationReward(string Label, int Amount);
