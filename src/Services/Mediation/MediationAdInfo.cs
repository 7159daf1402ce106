namespace Camo.Services.Mediation;

/// <summary>What the mediation service tells about an ad with its events; revenue in US dollars.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
