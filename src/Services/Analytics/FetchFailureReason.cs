namespace Camo.Services.Analytics;

/// <summary>Why the last remote-configuration fetch failed; the game logs the name.</summary>
public enum FetchFailureReason
{
    None,
    Error,
    Throttled,
    Unknown,
}
