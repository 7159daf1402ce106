using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// The engine's physics: the colliders that are switched on and the queries over them (ray casts, sphere casts,
/// overlap spheres). Reached as <c>engine.Physics</c>. Every query takes a maximum distance, a layer mask (every
/// layer but <see cref="IgnoreRaysLayer"/> by default) and a trigger rule; bad input (non-finite or zero
/// directions, negative or NaN distances and sizes) meets nothing and never throws. Results list colliders in the
/// order they were first switched on, which is hierarchy order for a scene's own colliders.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The layer of objects that rays ignore unless a mask names it.</summary>
    public const int IgnoreRaysLayer = 2;

    /// <summary>A mask with every layer.</summary>
    public const int EveryLayer = ~0;

    /// <summary>The mask queries use when the caller gives none: every layer but <see cref="IgnoreRaysLayer"/>.</summary>
    public const int DefaultLayers = ~(1 << IgnoreRaysLayer);

    // Sweeps of unbounded length still need a finite box to gather candidates from.
    private const float LongestSweep = 1e6f;
    private const float QueryTolerance = 1e-5f;

    private readonly List<Collider> active = new();
    private readonly List<ConvexPiece> pieces = new();
    private readonly List<RayHit> sweepHits = new();
    private int nextRegistration;

    /// <summary>Drops a destroyed collider from the queries; the engine calls it for every component it tears down.</summary>
    internal void Forget(Component c)
    {
        if (c is Collider collider)
            Unregister(collider);
    }

    /// <summary>The colliders switched on now, in query order (for diagnostics and tests).</summary>
    public IReadOnlyList<Collider> Colliders => active;

    internal void Register(Collider c)
    {
        if (c.RegistrationOrder < 0)
            c.RegistrationOrder = nextRegistration++;
        int at = active.BinarySearch(c, ByRegistration.Instance);
        if (at >= 0)
            return;
        active.Insert(~at, c);
    }

    internal void Unregister(Collider c)
    {
        int at = active.BinarySearch(c, ByRegistration.Instance);
        if (at >= 0)
            active.RemoveAt(at);
    }

    /// <summary>A ray with a usable direction and a maximum distance that is not negative or NaN.</summary>
    internal static bool IsUsableRay(Ray ray, float maxDistance) =>
        MathUtil.IsFinite(ray.Origin) && MathUtil.IsFinite(ray.Direction) && ray.Direction != Vector3.Zero &&
        !float.IsNaN(maxDistance) && maxDistance >= 0f;

    private static bool Passes(Collider c, int layerMask, TriggerRule triggers) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.Layer)) != 0 && !(c.IsTrigger && triggers == TriggerRule.Ignore) && c.HasShape;

    /// <summary>
    /// The nearest hit along the ray within <paramref name="maxDistance"/>. The mover's head check and the hide
    /// surfaces' ground test call it.
    /// </summary>
    public bool RayCast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers,
        TriggerRule triggers = TriggerRule.Meet)
    {
        hit = default;
        if (!IsUsableRay(ray, maxDistance))
            return false;
        float best = maxDistance;
        bool found = false;
        foreach (Collider c in active)
        {
            if (!Passes(c, layerMask, triggers) || !c.WorldBounds.IntersectRay(ray, out float entry) || entry > best)
                continue;
            if (c.RayCastShape(ray.Origin, ray.Direction, best, out RayHit h) && (!found || h.Distance < best))
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>As <see cref="RayCast(Ray, out RayHit, float, int, TriggerRule)"/> from an origin and a direction of any length.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultLayers, TriggerRule triggers = TriggerRule.Meet) =>
        RayCast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider the ray meets within the distance, each with its nearest hit, in no particular order: the
    /// painter, the eyedropper preview and the zone painter sort them themselves.
    /// </summary>
    public RayHit[] RayCastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers,
        TriggerRule triggers = TriggerRule.Meet)
    {
        if (!IsUsableRay(ray, maxDistance))
            return [];
        var hits = new List<RayHit>();
        RayCastAll(ray, hits, maxDistance, layerMask, triggers);
        return hits.ToArray();
    }

    /// <summary>
    /// As <see cref="RayCastAll(Ray, float, int, TriggerRule)"/>, into <paramref name="results"/> (cleared first),
    /// for callers that cast every frame and keep one list for it.
    /// </summary>
    public void RayCastAll(Ray ray, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultLayers,
        TriggerRule triggers = TriggerRule.Meet)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!IsUsableRay(ray, maxDistance))
            return;
        foreach (Collider c in active)
        {
            if (!Passes(c, layerMask, triggers) || !c.WorldBounds.IntersectRay(ray, out float entry) || entry > maxDistance)
                continue;
            if (c.RayCastShape(ray.Origin, ray.Direction, maxDistance, out RayHit h))
                results.Add(h);
        }
    }

    /// <summary>
    /// Every collider that meets the ball at <paramref name="center"/> (touching counts), in the stable query order.
    /// The hide surfaces pick the nearest marked surface from it.
    /// </summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultLayers, TriggerRule triggers = TriggerRule.Meet)
    {
        if (!MathUtil.IsFinite(center) || !ShapeMath.IsPositive(radius))
            return [];
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, triggers);
        return found.ToArray();
    }

    /// <summary>
    /// As <see cref="OverlapSphere(Vector3, float, int, TriggerRule)"/>, into <paramref name="results"/> (cleared
    /// first), for callers that look every frame and keep one list for it.
    /// </summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultLayers,
        TriggerRule triggers = TriggerRule.Meet)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!MathUtil.IsFinite(center) || !ShapeMath.IsPositive(radius))
            return;
        var region = new Bounds(center, new Vector3(radius * 2f));
        foreach (Collider c in active)
        {
            if (Passes(c, layerMask, triggers) && c.WorldBounds.Intersects(region) && Overlaps(c, center, radius))
                results.Add(c);
        }
    }

    private bool Overlaps(Collider c, Vector3 center, float radius) => c.HoldsInside(center) || c.TouchesSphere(center, radius, pieces);

    private sealed class ByRegistration : IComparer<Collider>
    {
        public static readonly ByRegistration Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.RegistrationOrder.CompareTo(y!.RegistrationOrder);
    }
}
