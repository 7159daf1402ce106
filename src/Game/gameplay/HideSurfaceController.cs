using System.Numerics;
using Camo.Engine.Core;

namespace Camo.Game.Gameplay;

/// <summary>Lets the character climb onto marked hide surfaces and slide over them.</summary>
public sealed class HideSurfaceController : Component
{
    private bool attached;
    private Vector3 currentNormal;

    /// <summary>True while the character is attached to a hide surface; the camera rig reads it.</summary>
    public bool IsClimbing => attached;

    /// <summary>The attached surface's normal.</summary>
    public Vector3 ClimbSurfaceNormal => currentNormal;

    /// <summary>The climb button.</summary>
    public void StartClimbing()
    {
    }

    /// <summary>Leaves the surface.</summary>
    public void DetachFromSurface()
    {
        attached = false;
        currentNormal = Vector3.Zero;
    }
}
