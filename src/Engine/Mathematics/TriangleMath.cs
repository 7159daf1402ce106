/*
 * Sorts p into the region of a vertex, an edge or the face and returns the nearest point there.
 * The triangle method tests regions in a fixed order, reusing earlier dot products, and passes
 * triangles of almost no area to three segment queries. No state outlives a call.
 */
using System.Numerics;

namespace Camo.Engine.Mathematics;

/// <summary>Exact closest points on segments and triangles; physics queries and the painter's triangle tools use them.</summary>
public static class TriangleMath
{
    /// <summary>
    /// Compared with squared values, so a segment no longer than 1e-10 counts as a point.
    /// </summary>
    private const float DegenerateEpsilon = 1e-20f;

    /// <summary>The point of segment a..b nearest to p.</summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float denom = Vector3.Dot(ab, ab);
        if (denom <= DegenerateEpsilon)
            return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / denom, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of triangle a, b, c nearest to p, by the vertex, edge and face regions.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a;
        if (Vector3.Cross(ab, ac).LengthSquared() <= DegenerateEpsilon)
            return ClosestPointOnDegenerateTriangle(p, a, b, c);
        Vector3 ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        // Unscaled weight of c; zero or less puts p on or beyond line ab. With a (0,0,0), b
        // (2,0,0), c (0,2,0), p (1,-1,0), vc is -8 and the fraction 2 / 4 gives (1,0,0).
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // The weights sum to the squared cross product, which the degenerate test above keeps from
        // being zero.
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>
    /// With no face region left, the nearest of the three edge points wins; ties keep the earlier
    /// edge.
    /// </summary>
    private static Vector3 ClosestPointOnDegenerateTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 best = ClosestPointOnSegment(p, a, b);
        Vector3 x = ClosestPointOnSegment(p, b, c);
        if (Vector3.DistanceSquared(p, x) < Vector3.DistanceSquared(p, best))
            best = x;
        x = ClosestPointOnSegment(p, c, a);
        return Vector3.DistanceSquared(p, x) < Vector3.DistanceSquared(p, best) ? x : best;
    }
}
