using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world space; the window draws it as a dot.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, Color StartColor, float Size, float Age, float Lifetime)
{
    /// <summary>Fraction of its life gone, 0..1.</summary>
    public float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);

    /// <summary>The start colour fading out over the particle's life.</summary>
    public Color Color => StartColor.WithAlpha(StartColor.A * (1f - Progress));
}
