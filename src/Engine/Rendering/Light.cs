using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>A light the window shades lit surfaces with. Content builders place one or more per level.</summary>
public sealed class Light : Component
{
    /// <summary>Directional by default; content builders choose.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>; 0 switches the light's effect off.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Where a directional light shines: its object's forward axis.</summary>
    public Vector3 Direction => Transform.Forward;
}
