using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>Sphere casts, and the capsule sweeps that the character controller moves by.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider a ball of <paramref name="radius"/> meets when its centre travels from
    /// <paramref name="origin"/> along <paramref name="direction"/>. Colliders that already overlap the ball at the
    /// start are not reported. The hit's point lies on the collider, its distance is how far the centre travelled.
    /// The hide surfaces' forward scan calls it.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultLayers, TriggerRule triggers = TriggerRule.Meet)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        SphereCastHits(origin, radius, direction, maxDistance, layerMask, triggers, sweepHits);
        foreach (RayHit h in sweepHits)
        {
            if (h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        sweepHits.Clear();
        return found;
    }

    /// <summary>
    /// Every collider the moving ball meets, each with its first contact, in no particular order; the camera rig's
    /// collision cast takes the nearest it counts.
    /// </summary>
    public RayHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultLayers, TriggerRule triggers = TriggerRule.Meet)
    {
        var hits = new List<RayHit>();
        SphereCastHits(origin, radius, direction, maxDistance, layerMask, triggers, hits);
        return hits.ToArray();
    }

    /// <summary>
    /// As <see cref="SphereCastAll(Vector3, float, Vector3, float, int, TriggerRule)"/>, into
    /// <paramref name="results"/> (cleared first), for callers that cast every frame and keep one list for it.
    /// </summary>
    public void SphereCastAll(Vector3 origin, float radius, Vector3 direction, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultLayers, TriggerRule triggers = TriggerRule.Meet)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SphereCastHits(origin, radius, direction, maxDistance, layerMask, triggers, results);
    }

    private void SphereCastHits(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, TriggerRule triggers,
        List<RayHit> hits)
    {
        var ray = new Ray(origin, direction);
        if (!IsUsableRay(ray, maxDistance) || !ShapeMath.IsPositive(radius))
            return;
        Vector3 dir = ray.Direction;
        float length = MathF.Min(maxDistance, LongestSweep);
        SweptBox(origin, origin, radius, dir, length, out Vector3 min, out Vector3 max);
        var region = Bounds.FromMinMax(min, max);
        foreach (Collider c in active)
        {
            if (!Passes(c, layerMask, triggers) || !c.WorldBounds.Intersects(region) || c.HoldsInside(origin))
                continue;
            SweepResult first = c.SweepSphere(origin, radius, dir, length, min, max, QueryTolerance, pieces, out int triangle);
            if (first.Outcome == SweepOutcome.Hit)
                hits.Add(new RayHit(c, first.Point, first.Normal, first.Distance, triangle));
        }
    }

    /// <summary>
    /// Sweeps a character's capsule (axis p..q, radius) along the unit direction against every enabled non-trigger
    /// collider except the character's own object and its children, keeping <paramref name="skin"/> clear.
    /// A piece already touching at the start blocks only a motion that goes into it.
    /// </summary>
    internal bool SweepCharacter(CharacterController self, Vector3 p, Vector3 q, float radius, Vector3 direction, float distance,
        float skin, float tolerance, out float travel, out Vector3 normal, out Vector3 point, out Collider? met)
    {
        travel = distance;
        normal = point = default;
        met = null;
        bool blocked = false;
        SweptBox(p, q, radius + skin, direction, distance, out Vector3 min, out Vector3 max);
        min -= new Vector3(tolerance);
        max += new Vector3(tolerance);
        var region = Bounds.FromMinMax(min, max);
        foreach (Collider c in active)
        {
            if (c == self || c.IsTrigger || !c.IsActiveAndEnabled || c.Transform.IsChildOf(self.Transform) || !c.HasShape ||
                !c.WorldBounds.Intersects(region))
                continue;
            pieces.Clear();
            c.GatherPieces(min, max, pieces);
            foreach (ConvexPiece piece in pieces)
            {
                SweepResult r = SweepSolver.Sweep(piece, p, q, radius, direction, travel, skin, tolerance);
                if (r.Outcome == SweepOutcome.StartTouching)
                {
                    // Crossing cores have no way out to offer; moving along or away from a touched piece is free.
                    if (r.Normal == Vector3.Zero || Vector3.Dot(direction, r.Normal) >= -CharacterController.ApproachEpsilon)
                        continue;
                    r = r with { Outcome = SweepOutcome.Hit, Distance = 0f };
                }
                if (r.Outcome == SweepOutcome.Hit && (!blocked || r.Distance < travel))
                {
                    blocked = true;
                    travel = r.Distance;
                    normal = r.Normal;
                    point = r.Point;
                    met = c;
                }
            }
        }
        return blocked;
    }

    private static void SweptBox(Vector3 p, Vector3 q, float radius, Vector3 dir, float length, out Vector3 min, out Vector3 max)
    {
        Vector3 move = dir * length;
        min = Vector3.Min(Vector3.Min(p, q), Vector3.Min(p + move, q + move)) - new Vector3(radius);
        max = Vector3.Max(Vector3.Max(p, q), Vector3.Max(p + move, q + move)) + new Vector3(radius);
    }
}
