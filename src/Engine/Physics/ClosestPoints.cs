using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>Closest-point routines between points, segments, triangles and boxes, all exact.</summary>
internal static class ClosestPoints
{
    private const float ParallelEpsilon = 1e-9f;
    private const float DegenerateEpsilon = 1e-20f;

    /// <summary>The point of segment a..b nearest to p.</summary>
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b) => TriangleMath.ClosestPointOnSegment(p, a, b);

    /// <summary>The closest pair between segments p1..q1 and p2..q2 (either may be a point).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= DegenerateEpsilon && e <= DegenerateEpsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= DegenerateEpsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= DegenerateEpsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > ParallelEpsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of triangle a, b, c nearest to p, by the vertex, edge and face regions.</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c) => TriangleMath.ClosestPointOnTriangle(p, a, b, c);

    /// <summary>The closest pair between segment p..q and triangle a, b, c; both the crossing point when they cross.</summary>
    public static void SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        if (SegmentCrossesTriangle(p, q, a, b, c, out Vector3 crossing))
        {
            onSegment = onTriangle = crossing;
            return;
        }
        // Not crossing: the closest pair involves an end of the segment or an edge of the triangle.
        onSegment = p;
        onTriangle = OnTriangle(p, a, b, c);
        float best = Vector3.DistanceSquared(onSegment, onTriangle);
        if (q != p)
        {
            Consider(q, OnTriangle(q, a, b, c), ref best, ref onSegment, ref onTriangle);
            SegmentSegment(p, q, a, b, out Vector3 s1, out Vector3 t1);
            Consider(s1, t1, ref best, ref onSegment, ref onTriangle);
            SegmentSegment(p, q, b, c, out s1, out t1);
            Consider(s1, t1, ref best, ref onSegment, ref onTriangle);
            SegmentSegment(p, q, c, a, out s1, out t1);
            Consider(s1, t1, ref best, ref onSegment, ref onTriangle);
        }
    }

    private static void Consider(Vector3 s, Vector3 t, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        float d = Vector3.DistanceSquared(s, t);
        if (d < best)
        {
            best = d;
            onSegment = s;
            onTriangle = t;
        }
    }

    private static bool SegmentCrossesTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 point)
    {
        point = default;
        Vector3 n = Vector3.Cross(b - a, c - a);
        float dp = Vector3.Dot(p - a, n), dq = Vector3.Dot(q - a, n);
        if ((dp > 0f && dq > 0f) || (dp < 0f && dq < 0f) || dp == dq)
            return false;
        point = p + (q - p) * (dp / (dp - dq));
        // Inside when the point lies on the inner side of all three edges.
        float e0 = Vector3.Dot(Vector3.Cross(b - a, point - a), n);
        float e1 = Vector3.Dot(Vector3.Cross(c - b, point - b), n);
        float e2 = Vector3.Dot(Vector3.Cross(a - c, point - c), n);
        return e0 >= 0f && e1 >= 0f && e2 >= 0f;
    }

    /// <summary>
    /// The closest pair between segment p..q and a box. The squared distance along the segment is a convex
    /// piecewise quadratic whose pieces change where the segment crosses a face plane, so each piece is solved exactly.
    /// </summary>
    public static void SegmentBox(Vector3 p, Vector3 q, in OrientedBox box, out Vector3 onSegment, out Vector3 onBox)
    {
        Vector3 lp = box.ToLocalPoint(p);
        Vector3 ld = box.ToLocalDirection(q - p);
        Vector3 e = box.HalfExtents;
        Span<float> breaks = stackalloc float[8];
        int count = 0;
        breaks[count++] = 0f;
        AddBreaks(lp.X, ld.X, e.X, breaks, ref count);
        AddBreaks(lp.Y, ld.Y, e.Y, breaks, ref count);
        AddBreaks(lp.Z, ld.Z, e.Z, breaks, ref count);
        breaks[count++] = 1f;
        breaks[..count].Sort();

        float bestS = 0f, bestD = float.PositiveInfinity;
        for (int i = 0; i + 1 < count; i++)
        {
            float s0 = breaks[i], s1 = breaks[i + 1];
            float mid = 0.5f * (s0 + s1);
            float qa = 0f, qb = 0f;
            AccumulateAxis(lp.X, ld.X, e.X, mid, ref qa, ref qb);
            AccumulateAxis(lp.Y, ld.Y, e.Y, mid, ref qa, ref qb);
            AccumulateAxis(lp.Z, ld.Z, e.Z, mid, ref qa, ref qb);
            float s = qa > 1e-20f ? Math.Clamp(-qb / (2f * qa), s0, s1) : s0;
            float d = OutsideSquared(lp + ld * s, e);
            if (d < bestD)
            {
                bestD = d;
                bestS = s;
            }
        }
        Vector3 local = lp + ld * bestS;
        onSegment = p + (q - p) * bestS;
        Vector3 clamped = Vector3.Clamp(local, -e, e);
        onBox = clamped == local ? onSegment : box.ToWorldPoint(clamped);
    }

    private static void AddBreaks(float o, float d, float e, Span<float> into, ref int count)
    {
        if (MathF.Abs(d) < 1e-20f)
            return;
        float s = (-e - o) / d;
        if (s > 0f && s < 1f)
            into[count++] = s;
        s = (e - o) / d;
        if (s > 0f && s < 1f)
            into[count++] = s;
    }

    // On a piece where the axis stays on one side of the box, its part of the squared distance is (o + d s - bound)^2.
    private static void AccumulateAxis(float o, float d, float e, float s, ref float qa, ref float qb)
    {
        float x = o + d * s;
        float bound = x > e ? e : x < -e ? -e : float.NaN;
        if (float.IsNaN(bound))
            return;
        qa += d * d;
        qb += 2f * d * (o - bound);
    }

    private static float OutsideSquared(Vector3 l, Vector3 e)
    {
        Vector3 c = Vector3.Clamp(l, -e, e);
        return Vector3.DistanceSquared(l, c);
    }
}
