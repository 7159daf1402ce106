namespace Camo.Services.Analytics;

/// <summary>How a fetch request ended; when completed, <see cref="RemoteConfigService.Info"/> says how it went.</summary>
public sealed record RemoteFetchResult(FetchTaskOutcome Outcome, Exception? Error);
