namespace Camo.Services.Direct;

/// <summary>Why a direct load or show failed; the game logs the message.</summary>
public sealed record DirectAdError(int Code, string Message);
