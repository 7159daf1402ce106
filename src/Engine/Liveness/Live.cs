using System.Diagnostics.CodeAnalysis;

namespace Camo.Engine.Liveness;

/// <summary>The one test of whether a reference still points at a live object ("exists", "not destroyed").</summary>
public static class Live
{
    /// <summary>False for null and for anything destroyed or marked for destruction.</summary>
    /// <remarks>A true answer also tells the compiler the reference is not null, so callers need no <c>!</c>.</remarks>
    public static bool Exists([NotNullWhen(true)] ILiveObject? obj) => obj is not null && !obj.IsDestroyed;
}
