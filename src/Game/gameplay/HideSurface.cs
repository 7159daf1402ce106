using Camo.Engine.Core;

namespace Camo.Game.Gameplay;

/// <summary>
/// Marks a wall, prop, chair, table, crate or shelf whose collider the character may climb onto and hide against.
/// Sits on the collider's object or one of its parents.
/// </summary>
public sealed class HideSurface : Component
{
    /// <summary>Player can attach/hide on this wall, prop, chair, table, crate, shelf, etc.</summary>
    public bool canHide = true;

    /// <summary>How far the character stays away from the surface while attached.</summary>
    public float surfaceOffset = 0.18f;

    /// <summary>How much the character lifts up after sticking to the surface.</summary>
    public float attachLift = 0.65f;

    /// <summary>Radius of the red ring shown on this surface.</summary>
    public float markerRadius = 0.85f;
}
