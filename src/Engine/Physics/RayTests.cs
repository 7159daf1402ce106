/*
 * Finds where a ray first enters a sphere, capsule, oriented box or one-sided triangle. The
 * methods share no state; the capsule test calls the sphere test for its two ends, while the box
 * test moves the ray into the box's own axes. No maximum distance is taken, so callers such as
 * SphereCollider and TriangleTree compare the result with their own limit.
 */
using System.Numerics;

namespace Camo.Engine.Physics;

/// <summary>
/// Closed-form ray tests for the solid shapes. The direction has unit length. A ray whose origin lies strictly
/// inside a solid does not hit it: the shape holds its start.
/// </summary>
internal static class RayTests
{
    /// <summary>Entry distance into a sphere.</summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        Vector3 m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0f)
            return false;
        float b = Vector3.Dot(m, direction);
        // With the origin outside, both roots share a sign, so a positive b puts the ball behind
        // the ray.
        if (b > 0f)
            return false;
        float disc = b * b - c;
        if (disc < 0f)
            return false;
        // The smaller root is the entry. Aimed at the centre of a unit ball from 5 away: b = -5, c
        // = 24, disc = 1, distance 4.
        distance = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>Entry distance into a capsule: the first of its body and its two end spheres.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0f;
        // Checked against the whole solid first; otherwise a ray starting inside the body could
        // still report an end sphere ahead of it.
        Vector3 onAxis = ClosestPoints.OnSegment(origin, a, b);
        if (Vector3.DistanceSquared(origin, onAxis) < radius * radius)
            return false;
        float best = float.PositiveInfinity;
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            Vector3 oa = origin - a;
            float bard = Vector3.Dot(ba, direction);
            float baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            // qa falls to zero as the ray turns parallel to the axis; the division is then skipped
            // and the end spheres alone decide.
            if (qa > 1e-9f * baba)
            {
                float qb = baba * Vector3.Dot(direction, oa) - baoa * bard;
                float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float t = (-qb - MathF.Sqrt(h)) / qa;
                    // Position along the axis scaled by baba, so 0 to baba lies between the ends.
                    // For a = (0,0,0), b = (0,2,0), radius 0.5 and a ray from (-3,1,0) along +X, t
                    // = 2.5 and y = 2 out of 4.
                    float y = baoa + t * bard;
                    if (t >= 0f && y > 0f && y < baba)
                        best = t;
                }
            }
        }
        if (Sphere(origin, direction, a, radius, out float ta))
            best = MathF.Min(best, ta);
        if (Sphere(origin, direction, b, radius, out float tb))
            best = MathF.Min(best, tb);
        if (float.IsPositiveInfinity(best))
            return false;
        distance = best;
        return true;
    }

    /// <summary>Entry distance into a box, with the outward normal of the face entered.</summary>
    public static bool Box(Vector3 origin, Vector3 direction, in OrientedBox box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (box.ContainsStrictly(origin))
            return false;
        Vector3 o = box.ToLocalPoint(origin);
        Vector3 d = box.ToLocalDirection(direction);
        Vector3 e = box.HalfExtents;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], ei = e[i];
            // Parallel to this pair of faces: the ray is either outside them for good or not
            // limited by them, and dividing would break down.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -ei || oi > ei)
                    return false;
                continue;
            }
            float t1 = (-ei - oi) / di, t2 = (ei - oi) / di;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            // The last slab entered holds the face that is hit; on a tie the lower axis keeps the
            // normal.
            if (near > tEnter)
            {
                tEnter = near;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }
            tExit = MathF.Min(tExit, far);
        }
        // A negative entry means the box lies behind, or the ray starts on a face and heads
        // outward.
        if (axis < 0 || tEnter > tExit || tEnter < 0f)
            return false;
        distance = tEnter;
        Vector3 localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        normal = box.ToWorldDirection(localNormal);
        return true;
    }

    /// <summary>
    /// Möller–Trumbore against the front face only: the ray must travel against <paramref name="frontNormal"/>.
    /// Gives the distance and the weights of b and c.
    /// </summary>
    public static bool FrontTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, Vector3 frontNormal,
        out float distance, out float u, out float v)
    {
        distance = u = v = 0f;
        if (Vector3.Dot(direction, frontNormal) >= 0f)
            return false;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 pvec = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, pvec);
        // The sign of det follows the winding, which disagrees with frontNormal on a mirrored
        // mesh, so only its size is tested.
        if (MathF.Abs(det) < 1e-14f)
            return false;
        float inv = 1f / det;
        Vector3 tvec = origin - a;
        // u and v can be left partly filled on a false return; read them only after true.
        u = Vector3.Dot(tvec, pvec) * inv;
        if (u < 0f || u > 1f)
            return false;
        Vector3 qvec = Vector3.Cross(tvec, e1);
        v = Vector3.Dot(direction, qvec) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        distance = Vector3.Dot(e2, qvec) * inv;
        return distance >= 0f;
    }
}
