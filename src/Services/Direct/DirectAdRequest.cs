namespace Camo.Services.Direct;

/// <summary>A request for an ad; the game always makes a plain one.</summary>
public sealed class DirectAdRequest
{
}
