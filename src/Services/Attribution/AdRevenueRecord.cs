namespace Camo.Services.Attribution;

/// <summary>One paid impression as the attribution service takes it; extras keep the order they were added in.</summary>
public sealed record AdRevenueRecord(
    string MonetizationNetwork,
    MediationNetwork MediationNetwork,
    double Revenue,
    string Currency,
    IReadOnlyList<KeyValuePair<string, string>> Extras);
