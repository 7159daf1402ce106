namespace Camo.Services.Attribution;

/// <summary>Which mediation platform an ad-revenue record comes through.</summary>
public enum MediationNetwork
{
    ApplovinMax,
    GoogleAdMob,
    Custom,
}
