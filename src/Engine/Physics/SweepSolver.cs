using System.Numerics;

namespace Camo.Engine.Physics;

/// <summary>How a sweep against one convex piece came out.</summary>
internal enum SweepOutcome
{
    Miss,
    Hit,

    /// <summary>Already within reach at the start; <see cref="SweepResult.Normal"/> is zero when the cores cross.</summary>
    StartTouching,
}

/// <summary>Result of <see cref="SweepSolver.Sweep"/>.</summary>
internal readonly record struct SweepResult(SweepOutcome Outcome, float Distance, Vector3 Point, Vector3 Normal, float StartGap);

/// <summary>
/// Time of impact of a moving segment with a radius (a sphere when the segment is a point, a capsule otherwise)
/// against a convex piece. The gap between two convex shapes under a straight motion is a convex function of the
/// distance travelled, so Newton steps from the start never pass the first contact and stop as soon as the gap
/// stops shrinking.
/// </summary>
internal static class SweepSolver
{
    private const int MaxIterations = 48;

    /// <summary>
    /// Moves p..q (radius <paramref name="radius"/>) along the unit <paramref name="direction"/> up to
    /// <paramref name="maxDistance"/> and reports where its gap to the piece first falls to
    /// <paramref name="keepGap"/> (within <paramref name="tolerance"/>). The hit point lies on the piece's surface and
    /// the normal points from the piece toward the moving shape.
    /// </summary>
    public static SweepResult Sweep(in ConvexPiece piece, Vector3 p, Vector3 q, float radius, Vector3 direction,
        float maxDistance, float keepGap, float tolerance)
    {
        float reach = piece.Margin + radius + keepGap;
        float t = 0f;
        for (int i = 0; i < MaxIterations; i++)
        {
            Vector3 offset = direction * t;
            float d = piece.CoreDistance(p + offset, q + offset, out Vector3 onCore, out Vector3 onSegment);
            Vector3 n = d > 1e-9f ? (onSegment - onCore) / d : Vector3.Zero;
            float gap = d - reach;
            if (i == 0 && gap <= tolerance)
                return new SweepResult(SweepOutcome.StartTouching, 0f, onCore + n * piece.Margin, n, gap);
            if (gap <= tolerance)
                return Hit(t, onCore, n, piece.Margin, direction);
            float closing = -Vector3.Dot(direction, n);
            if (closing <= 1e-7f)
                return default;
            t += gap / closing;
            if (t > maxDistance)
                return default;
        }
        // Only a nearly tangent approach gets here; the last step still lies before any contact.
        Vector3 end = direction * t;
        float last = piece.CoreDistance(p + end, q + end, out Vector3 c, out Vector3 s) - reach;
        if (last > tolerance * 100f)
            return default;
        float dist = Vector3.Distance(c, s);
        return Hit(t, c, dist > 1e-9f ? (s - c) / dist : Vector3.Zero, piece.Margin, direction);
    }

    private static SweepResult Hit(float t, Vector3 onCore, Vector3 n, float margin, Vector3 direction)
    {
        if (n == Vector3.Zero)
            n = -direction;
        return new SweepResult(SweepOutcome.Hit, t, onCore + n * margin, n, 0f);
    }
}
