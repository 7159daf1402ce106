/*
 * Keeps a ball in local space and caches its world centre and radius for the physics queries.
 * UpdateWorldShape fills the cache from the transform's matrix, and the ray cast, closest point
 * and piece gathering read only that cache, so it must run first and again after a change.
 */
using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>A solid ball given by its local centre and radius; the radius grows with the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private Vector3 worldCenter;
    private float worldRadius;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Local radius; zero or below leaves a ball that nothing meets.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override bool UpdateWorldShape(in Matrix4x4 localToWorld, out Bounds bounds)
    {
        bounds = default;
        worldCenter = Vector3.Transform(center, localToWorld);
        // A radius of 0.5 under scales 1, 2 and 3 gives 1.5, and bounds 3 wide.
        worldRadius = radius * ShapeMath.MaxScale(localToWorld);
        if (!ShapeMath.IsPositive(worldRadius) || !ShapeMath.Finite(worldCenter))
            return false;
        bounds = new Bounds(worldCenter, new Vector3(worldRadius * 2f));
        return true;
    }

    internal override bool RayCastShape(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        // A hit exactly at maxDistance still counts.
        if (!RayTests.Sphere(origin, direction, worldCenter, worldRadius, out float t) || t > maxDistance)
            return false;
        Vector3 p = origin + direction * t;
        hit = new RayHit(this, p, MathUtil.NormalizedOrZero(p - worldCenter), t);
        return true;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 point)
    {
        Vector3 d = point - worldCenter;
        float len = d.Length();
        // Points inside come back unchanged, which also keeps a zero length out of the division.
        // With radius 2, an offset of length 5 is scaled by 0.4.
        return len <= worldRadius ? point : worldCenter + d * (worldRadius / len);
    }

    /// <summary>
    /// The ball is one piece, added without testing it against min and max.
    /// </summary>
    internal override void GatherPieces(Vector3 min, Vector3 max, List<ConvexPiece> into) =>
        into.Add(ConvexPiece.Sphere(worldCenter, worldRadius));
}
