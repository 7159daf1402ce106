using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>A solid box given by its local centre and size; walls, floors and props carry it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private OrientedBox box;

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

    /// <summary>Local size along each axis; a component of zero or below leaves a box that nothing meets.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override bool UpdateWorldShape(in Matrix4x4 localToWorld, out Bounds bounds)
    {
        bounds = default;
        if (!ShapeMath.Box(localToWorld, center, size, out box))
            return false;
        bounds = new Bounds(box.Center, box.WorldExtents * 2f);
        return true;
    }

    internal override bool RayCastShape(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!RayTests.Box(origin, direction, box, out float t, out Vector3 n) || t > maxDistance)
            return false;
        hit = new RayHit(this, origin + direction * t, n, t);
        return true;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 point) => box.ClosestPoint(point);

    internal override void GatherPieces(Vector3 min, Vector3 max, List<ConvexPiece> into) => into.Add(ConvexPiece.FromBox(box));
}
