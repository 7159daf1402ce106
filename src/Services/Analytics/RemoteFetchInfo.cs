namespace Camo.Services.Analytics;

/// <summary>What the last remote-configuration fetch came to.</summary>
public sealed record RemoteFetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason,
    DateTime FetchTime);
