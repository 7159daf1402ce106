using System.Numerics;

namespace Camo.Engine.Physics;

/// <summary>What a convex piece is made of before its margin is added.</summary>
internal enum CoreKind
{
    Point,
    Segment,
    Box,
    Triangle,
}

/// <summary>
/// One convex part of a collider in world space: a core (point, segment, box or triangle) grown by a margin.
/// A sphere is a point with its radius as margin, a capsule a segment; a mesh is one piece per triangle. Sweeps,
/// overlaps and the character controller all work on pieces, so each shape needs only a closest-point routine.
/// </summary>
internal readonly struct ConvexPiece
{
    private ConvexPiece(CoreKind kind, Vector3 a, Vector3 b, Vector3 c, OrientedBox box, float margin, int triangle)
    {
        Kind = kind;
        A = a;
        B = b;
        C = c;
        Box = box;
        Margin = margin;
        TriangleIndex = triangle;
    }

    public CoreKind Kind { get; }
    public Vector3 A { get; }
    public Vector3 B { get; }
    public Vector3 C { get; }
    public OrientedBox Box { get; }
    public float Margin { get; }

    /// <summary>The mesh triangle this piece came from; -1 for the other shapes.</summary>
    public int TriangleIndex { get; }

    public static ConvexPiece Sphere(Vector3 center, float radius) =>
        new(CoreKind.Point, center, center, center, default, radius, -1);

    public static ConvexPiece Capsule(Vector3 a, Vector3 b, float radius) =>
        new(CoreKind.Segment, a, b, b, default, radius, -1);

    public static ConvexPiece FromBox(OrientedBox box) =>
        new(CoreKind.Box, box.Center, box.Center, box.Center, box, 0f, -1);

    public static ConvexPiece Triangle(Vector3 a, Vector3 b, Vector3 c, int index) =>
        new(CoreKind.Triangle, a, b, c, default, 0f, index);

    /// <summary>
    /// Distance between the core and the segment p..q, with the closest point on each. The margin is not
    /// subtracted. 0 when they touch or cross.
    /// </summary>
    public float CoreDistance(Vector3 p, Vector3 q, out Vector3 onCore, out Vector3 onSegment)
    {
        switch (Kind)
        {
            case CoreKind.Point:
                onCore = A;
                onSegment = ClosestPoints.OnSegment(A, p, q);
                break;
            case CoreKind.Segment:
                ClosestPoints.SegmentSegment(p, q, A, B, out onSegment, out onCore);
                break;
            case CoreKind.Box:
                ClosestPoints.SegmentBox(p, q, Box, out onSegment, out onCore);
                break;
            default:
                ClosestPoints.SegmentTriangle(p, q, A, B, C, out onSegment, out onCore);
                break;
        }
        return Vector3.Distance(onCore, onSegment);
    }
}
