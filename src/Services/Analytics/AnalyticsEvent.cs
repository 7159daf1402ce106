namespace Camo.Services.Analytics;

/// <summary>An event as the analytics service received it, parameters in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, bool CollectionEnabled);
