namespace Camo.Services.Analytics;

/// <summary>What the analytics service's dependency check reports; the game logs the name of any but the first.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableOutdated,
    UnavailableOther,
}
