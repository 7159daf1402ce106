using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// Where a ray or a sphere cast met a collider. Returned by the physics world's casts and by a collider's own ray
/// cast; the painter, the eyedropper, the hide surfaces and the camera rig read it.
/// </summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector3 point, Vector3 normal, float distance, int triangleIndex = -1,
        Vector3 barycentric = default, Vector2 textureCoordinate = default)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        TriangleIndex = triangleIndex;
        BarycentricCoordinate = barycentric;
        TextureCoordinate = textureCoordinate;
    }

    /// <summary>The collider met; null on the empty record a missed cast gives.</summary>
    public Collider? Collider { get; }

    /// <summary>The transform the hit belongs to: the collider's own (no rigid bodies in this engine).</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>World point on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit world normal of the surface, facing the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the sphere's centre) travelled to the hit.</summary>
    public float Distance { get; }

    /// <summary>Index of the mesh triangle hit (its first index is at 3 × this); -1 on other shapes.</summary>
    public int TriangleIndex { get; }

    /// <summary>Weights of the triangle's three corners at the hit point (mesh ray hits only).</summary>
    public Vector3 BarycentricCoordinate { get; }

    /// <summary>The mesh's texture coordinate interpolated at the hit (mesh ray hits with texture coordinates only).</summary>
    public Vector2 TextureCoordinate { get; }

    public override string ToString() => Collider is null ? "no hit" : $"{Collider} at {Distance.ToText()}";
}
