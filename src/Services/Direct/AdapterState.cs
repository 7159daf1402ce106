namespace Camo.Services.Direct;

/// <summary>Whether an adapter of the direct service finished starting.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
