namespace Camo.Services.Analytics;

/// <summary>How a fetch request itself ended, before its last-fetch status is looked at.</summary>
public enum FetchTaskOutcome
{
    Completed,
    Cancelled,
    Faulted,
}
