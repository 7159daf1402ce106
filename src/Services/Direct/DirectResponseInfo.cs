namespace Camo.Services.Direct;

/// <summary>What a load's response says; <see cref="LoadedAdapter"/> can be missing.</summary>
public sealed record DirectResponseInfo(string ResponseId, DirectAdapterResponseInfo? LoadedAdapter);
