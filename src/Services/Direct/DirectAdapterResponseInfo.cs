namespace Camo.Services.Direct;

/// <summary>The adapter that served an ad; the game reads its ad-source name for revenue.</summary>
public sealed record DirectAdapterResponseInfo(string AdSourceName, string AdapterClassName);
