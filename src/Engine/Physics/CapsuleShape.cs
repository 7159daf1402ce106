/*
 * Treats a capsule as all points within a radius of segment a..b, so the ray hit's normal and the
 * nearest point both come from the closest point on that segment.
 */
using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>World capsule tests shared by the capsule collider and the character controller.</summary>
internal static class CapsuleShape
{
    public static bool RayCast(Collider owner, Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction,
        float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!RayTests.Capsule(origin, direction, a, b, radius, out float t) || t > maxDistance)
            return false;
        Vector3 p = origin + direction * t;
        hit = new RayHit(owner, p, MathUtil.NormalizedOrZero(p - ClosestPoints.OnSegment(p, a, b)), t);
        return true;
    }

    public static Vector3 ClosestPoint(Vector3 a, Vector3 b, float radius, Vector3 point)
    {
        Vector3 axis = ClosestPoints.OnSegment(point, a, b);
        Vector3 d = point - axis;
        float len = d.Length();
        // An inside point is its own answer, which also keeps a zero length out of the division.
        // At radius 0.5 and distance 2, d is scaled by 0.25.
        return len <= radius ? point : axis + d * (radius / len);
    }
}
