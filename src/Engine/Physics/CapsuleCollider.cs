using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// A solid capsule: a local centre, a radius and a total height along one local axis. A height below twice the
/// radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;
    private Vector3 worldA, worldB;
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

    /// <summary>Local radius, scaled by the larger of the two axes across the capsule; zero or below leaves nothing to meet.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total height, end to end, including both rounded ends.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the height runs along; Y (upright) by default.</summary>
    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            axis = value;
            ShapeChanged();
        }
    }

    internal override bool UpdateWorldShape(in Matrix4x4 localToWorld, out Bounds bounds)
    {
        bounds = default;
        if (!ShapeMath.IsPositive(radius) || !float.IsFinite(height) || height < 0f)
            return false;
        int k = (int)axis;
        Vector3 along = ShapeMath.Axis(localToWorld, k);
        float alongScale = along.Length();
        float sideScale = MathF.Max(ShapeMath.Axis(localToWorld, (k + 1) % 3).Length(), ShapeMath.Axis(localToWorld, (k + 2) % 3).Length());
        worldRadius = radius * sideScale;
        if (!ShapeMath.IsPositive(worldRadius) || alongScale <= 1e-9f)
            return false;
        Vector3 c = Vector3.Transform(center, localToWorld);
        float half = MathF.Max(height * 0.5f * alongScale, worldRadius) - worldRadius;
        Vector3 dir = along / alongScale;
        worldA = c - dir * half;
        worldB = c + dir * half;
        bounds = ShapeMath.CapsuleBounds(worldA, worldB, worldRadius);
        return ShapeMath.Finite(c);
    }

    internal override bool RayCastShape(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit) =>
        CapsuleShape.RayCast(this, worldA, worldB, worldRadius, origin, direction, maxDistance, out hit);

    internal override Vector3 ClosestPointOnShape(Vector3 point) => CapsuleShape.ClosestPoint(worldA, worldB, worldRadius, point);

    internal override void GatherPieces(Vector3 min, Vector3 max, List<ConvexPiece> into) =>
        into.Add(ConvexPiece.Capsule(worldA, worldB, worldRadius));
}
