using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// A physical shape on a scene object. It follows its transform (position, rotation and scale) and counts in the
/// physics world's queries only while it is active and enabled. Scene builders add the concrete shapes (box,
/// sphere, capsule, triangle mesh, character controller); the layer is the object's.
/// </summary>
public abstract class Collider : Component
{
    private int cachedTransformVersion = -1;
    private int cachedShapeVersion = -1;
    private int shapeVersion;
    private bool hasShape;
    private Bounds worldBounds;

    /// <summary>Queries meet a trigger unless they are told to ignore triggers; the character controller never does.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The object's physics layer, 0..31.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world axis-aligned box around the shape; the hide surfaces and the painter read it.</summary>
    public Bounds WorldBounds
    {
        get
        {
            Refresh();
            return worldBounds;
        }
    }

    /// <summary>Order of first registration with the world, so that queries list colliders in a stable order.</summary>
    internal int RegistrationOrder { get; set; } = -1;

    /// <summary>The shape has usable sizes (bad sizes make a collider that nothing meets).</summary>
    internal bool HasShape
    {
        get
        {
            Refresh();
            return hasShape;
        }
    }

    /// <summary>
    /// A ray cast against this collider alone, up to <paramref name="maxDistance"/>. The painter and the eyedropper
    /// call it on the paint collider. A disabled collider, or one whose solid holds the ray's start, is not hit.
    /// </summary>
    public bool RayCast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || !PhysicsWorld.IsUsableRay(ray, maxDistance) || !HasShape)
            return false;
        return RayCastShape(ray.Origin, ray.Direction, maxDistance, out hit);
    }

    /// <summary>
    /// The point of the collider nearest to <paramref name="point"/>, or the point itself when it lies inside a
    /// solid (or the shape is unusable). A non-convex mesh has no inside: the nearest point of its surface.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!MathUtil.IsFinite(point) || !HasShape)
            return point;
        return ClosestPointOnShape(point);
    }

    protected internal override void OnSwitchedOn() => Engine.Physics.Register(this);

    protected internal override void OnSwitchedOff() => Engine.Physics.Unregister(this);

    /// <summary>Called by the shapes' setters; the world shape is recomputed before its next use.</summary>
    internal void ShapeChanged() => shapeVersion++;

    /// <summary>Brings the world shape up to date with the transform and the settings.</summary>
    internal void Refresh()
    {
        int transformVersion = Transform.Version;
        if (transformVersion == cachedTransformVersion && shapeVersion == cachedShapeVersion)
            return;
        cachedTransformVersion = transformVersion;
        cachedShapeVersion = shapeVersion;
        hasShape = UpdateWorldShape(Transform.LocalToWorldMatrix, out worldBounds);
        if (!hasShape)
            worldBounds = new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Recomputes the world shape; false when the sizes make no shape.</summary>
    internal abstract bool UpdateWorldShape(in Matrix4x4 localToWorld, out Bounds bounds);

    /// <summary>World ray test with a unit direction; the shape is up to date.</summary>
    internal abstract bool RayCastShape(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit);

    internal abstract Vector3 ClosestPointOnShape(Vector3 point);

    /// <summary>Adds the convex pieces of the shape that may reach into the world box min..max.</summary>
    internal abstract void GatherPieces(Vector3 min, Vector3 max, List<ConvexPiece> into);

    /// <summary>
    /// Whether the ball at <paramref name="center"/> reaches a piece of the shape (touching counts); the solid
    /// interior is the caller's to test. <paramref name="scratch"/> is the world's piece list, reused by every query.
    /// </summary>
    internal virtual bool TouchesSphere(Vector3 center, float radius, List<ConvexPiece> scratch)
    {
        scratch.Clear();
        GatherPieces(center - new Vector3(radius), center + new Vector3(radius), scratch);
        foreach (ConvexPiece piece in scratch)
        {
            if (piece.CoreDistance(center, center, out _, out _) - piece.Margin <= radius)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Sweeps a ball from <paramref name="origin"/> along the unit <paramref name="direction"/> up to
    /// <paramref name="length"/> against the pieces that reach into the swept box min..max. The outcome is
    /// <see cref="SweepOutcome.StartTouching"/> when any piece holds the ball at the start, else the nearest hit
    /// (the first piece in gathering order on equal distances) with its mesh triangle, or a miss.
    /// </summary>
    internal virtual SweepResult SweepSphere(Vector3 origin, float radius, Vector3 direction, float length, Vector3 min, Vector3 max,
        float tolerance, List<ConvexPiece> scratch, out int triangle)
    {
        triangle = -1;
        scratch.Clear();
        GatherPieces(min, max, scratch);
        SweepResult first = default;
        foreach (ConvexPiece piece in scratch)
        {
            SweepResult r = SweepSolver.Sweep(piece, origin, origin, radius, direction, length, 0f, tolerance);
            if (r.Outcome == SweepOutcome.StartTouching)
                return r;
            if (r.Outcome == SweepOutcome.Hit && (first.Outcome != SweepOutcome.Hit || r.Distance < first.Distance))
            {
                first = r;
                triangle = piece.TriangleIndex;
            }
        }
        return first;
    }

    /// <summary>True when the point lies in a solid interior that the pieces alone do not cover (convex meshes).</summary>
    internal virtual bool HoldsInside(Vector3 point) => false;

    /// <summary>Warns about a refused setting through the engine's log, when the collider sits on an object.</summary>
    internal void WarnRefused(string what) =>
        SceneObject?.Engine.Log.Warning($"{GetType().Name} on '{SceneObject.Name}': refused {what}.");
}
