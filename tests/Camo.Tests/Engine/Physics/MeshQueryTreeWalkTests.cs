/*
 * Compares sphere sweeps and overlaps on a mesh collider with a brute-force pass over the same
 * triangles. The constructor places one lumpy ball and stores its world-space corners; BruteSweep
 * and BruteOverlap compute the reference from those. AgreeOnSweep and AgreeOnOverlap ask both
 * sides, assert that they match and return whether there was a hit, so that each test can also
 * check which case it exercised. The ball is the only collider in the world, which is why the
 * helpers expect no more than one result.
 */
using System.Numerics;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;

namespace Camo.Tests.Engine.Physics;

/// <summary>
/// The mesh collider's overlap and sweep walk its tree and stop early; they must come out as a plain pass over every
/// triangle does. A lumpy ball of a few thousand triangles, turned and squashed, makes the tree deep enough to prune.
/// </summary>
public class MeshQueryTreeWalkTests
{
    private const float Tolerance = 1e-5f;
    private const float Radius = 1f;

    /// <summary>
    /// The test framework creates a new instance for each case, so every case gets its own world
    /// and ball.
    /// </summary>
    private readonly PhysicsFixture fixture = new();
    private readonly MeshCollider body;
    /// <summary>
    /// World-space corners, three in a row for each triangle in mesh order: triangle t owns t * 3
    /// to t * 3 + 2. A hit's TriangleIndex can therefore index the brute results directly.
    /// </summary>
    private readonly Vector3[] corners;

    public MeshQueryTreeWalkTests()
    {
        body = fixture.Object("Body", new Vector3(0.3f, 1f, -0.2f), new Vector3(10f, 35f, -5f), new Vector3(1.2f, 0.9f, 1.1f))
            .AddComponent<MeshCollider>();
        // 40 x 60 quads of two triangles each make 4800 triangles.
        body.Mesh = LumpyBall(40, 60);
        Matrix4x4 toWorld = body.Transform.LocalToWorldMatrix;
        Mesh mesh = body.Mesh!;
        corners = new Vector3[mesh.Triangles.Length];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Transform(mesh.Vertices[mesh.Triangles[i]], toWorld);
    }

    private Vector3 Centre => body.Transform.Position;

    // Every triangle in mesh order: none may hold the start; the nearest hit, with each triangle's own outcome kept.
    private SweepResult[] BruteSweep(Vector3 origin, float radius, Vector3 direction, float length, out int nearest, out bool startTouching)
    {
        var results = new SweepResult[corners.Length / 3];
        nearest = -1;
        startTouching = false;
        for (int t = 0; t < results.Length; t++)
        {
            var piece = ConvexPiece.Triangle(corners[t * 3], corners[t * 3 + 1], corners[t * 3 + 2], t);
            // Passing origin for both core points makes the swept shape a plain ball.
            results[t] = SweepSolver.Sweep(piece, origin, origin, radius, direction, length, 0f, Tolerance);
            // The loop carries on after a touching start, because callers read the outcome of each
            // triangle.
            startTouching |= results[t].Outcome == SweepOutcome.StartTouching;
            // The strict comparison keeps the first triangle on a tie; the collider may pick
            // another, so indices are never compared directly.
            if (results[t].Outcome == SweepOutcome.Hit && (nearest < 0 || results[t].Distance < results[nearest].Distance))
                nearest = t;
        }
        return results;
    }

    private bool BruteOverlap(Vector3 centre, float radius)
    {
        for (int t = 0; t < corners.Length / 3; t++)
        {
            var piece = ConvexPiece.Triangle(corners[t * 3], corners[t * 3 + 1], corners[t * 3 + 2], t);
            if (piece.CoreDistance(centre, centre, out _, out _) <= radius)
                return true;
        }
        return false;
    }

    private bool AgreeOnSweep(Vector3 origin, float radius, Vector3 direction, float length)
    {
        // Callers pass directions of any length; distances match length only along a unit vector.
        direction = Vector3.Normalize(direction);
        SweepResult[] brute = BruteSweep(origin, radius, direction, length, out int nearest, out bool startTouching);
        // A start that touches any triangle cancels the whole sweep, even when other triangles
        // would be hit further on.
        bool expected = nearest >= 0 && !startTouching;
        var hits = new List<RayHit>();
        fixture.World.SphereCastAll(origin, radius, direction, hits, length);
        Assert.Equal(expected, hits.Count == 1);
        if (!expected)
            return false;
        RayHit hit = hits[0];
        Assert.Same(body, hit.Collider);
        Assert.Equal(brute[nearest].Distance, hit.Distance, 5);
        PhysicsFixture.Near(brute[nearest].Point, hit.Point, 1e-4f);
        PhysicsFixture.Near(brute[nearest].Normal, hit.Normal, 1e-4f);
        // On a shared edge or corner either triangle may report it, but only one at the nearest distance.
        SweepResult own = brute[hit.TriangleIndex];
        Assert.Equal(SweepOutcome.Hit, own.Outcome);
        Assert.Equal(hit.Distance, own.Distance, 5);
        Assert.True(fixture.World.SphereCast(origin, radius, direction, out RayHit nearestHit, length));
        // Both queries must give the identical distance, with no tolerance.
        Assert.Equal(hit.Distance, nearestHit.Distance);
        return true;
    }

    private bool AgreeOnOverlap(Vector3 centre, float radius)
    {
        bool expected = BruteOverlap(centre, radius);
        Collider[] found = fixture.World.OverlapSphere(centre, radius);
        Assert.Equal(expected, found.Length == 1);
        return expected;
    }

    /// <summary>
    /// Offsets are relative to Centre. The last column fixes the expected answer by hand, so a case
    /// cannot pass merely because both methods are wrong in the same way.
    /// </summary>
    public static readonly TheoryData<string, Vector3, float, Vector3, float, bool> Sweeps = new()
    {
        { "from outside onto the front", new Vector3(-4f, 0.1f, 0.2f), 0.2f, Vector3.UnitX, 10f, true },
        { "from the hollow inside onto the back", Vector3.Zero, 0.2f, new Vector3(0.3f, 1f, -0.4f), 10f, true },
        { "passing well clear", new Vector3(-4f, 3f, 0f), 0.3f, Vector3.UnitX, 10f, false },
        { "stopping short", new Vector3(-4f, 0f, 0f), 0.2f, Vector3.UnitX, 1.5f, false },
        { "from below, large ball", new Vector3(0.2f, -5f, 0.1f), 0.9f, Vector3.UnitY, 10f, true },
        { "unbounded length", new Vector3(0f, 0f, 6f), 0.05f, -Vector3.UnitZ, float.PositiveInfinity, true },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void SweepsFindWhatEveryTriangleWouldGive(string what, Vector3 offset, float radius, Vector3 direction, float length, bool hits)
    {
        Assert.True(hits == AgreeOnSweep(Centre + offset, radius, direction, length), what);
    }

    public static readonly TheoryData<string, Vector3, float, bool> Overlaps = new()
    {
        { "far outside", new Vector3(3f, 0f, 0f), 0.5f, false },
        { "reaching the front", new Vector3(0f, 1.4f, 0f), 0.6f, true },
        { "in the hollow, clear of the skin", Vector3.Zero, 0.3f, false },
        { "in the hollow, reaching the back", new Vector3(0.2f, 0f, 0f), 0.85f, true },
        { "swallowing the whole ball", Vector3.Zero, 5f, true },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void OverlapsFindWhatEveryTriangleWouldGive(string what, Vector3 offset, float radius, bool touches)
    {
        Assert.True(touches == AgreeOnOverlap(Centre + offset, radius), what);
    }

    [Fact]
    public void ASweepStartingOnTheSkinReportsNothingWhicheverWayItGoes()
    {
        // Corner 1000 is the second of triangle 333, and 1002 is the first of triangle 334. That
        // is the same vertex as the first of 333, because quad 167 begins one column after quad
        // 166 in the same ring. The mean is thus the centroid of triangle 333; other ring or
        // segment counts can break this.
        Vector3 onSkin = (corners[1000] + corners[1001] + corners[1002]) / 3f;
        // Inward, outward and upward: leaving the skin must be as silent as entering it.
        foreach (Vector3 direction in new[] { Centre - onSkin, onSkin - Centre, Vector3.UnitY })
        {
            BruteSweep(onSkin, 0.1f, Vector3.Normalize(direction), 10f, out _, out bool startTouching);
            Assert.True(startTouching);
            Assert.False(AgreeOnSweep(onSkin, 0.1f, direction, 10f));
        }
    }

    [Fact]
    public void GrazingSweepsAndOverlapsAgreeOnEitherSideOfTheEdge()
    {
        // Find by halving, with the plain pass, the height where a sideways sweep just stops meeting the ball.
        float low = 0f, high = 3f;
        // Keeps low on a height that hits and high on one that misses. Thirty halvings shrink the
        // gap of 3 to about 3e-9, finer than a float can hold at this height, so the two end as
        // close neighbours on either side of the edge.
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) * 0.5f;
            // The start lies 4 units to the side, clear of the ball, so startTouching can be
            // ignored.
            BruteSweep(Centre + new Vector3(-4f, mid, 0.1f), 0.15f, Vector3.UnitX, 10f, out int nearest, out _);
            (low, high) = nearest >= 0 ? (mid, high) : (low, mid);
        }
        Assert.True(AgreeOnSweep(Centre + new Vector3(-4f, low, 0.1f), 0.15f, Vector3.UnitX, 10f));
        Assert.False(AgreeOnSweep(Centre + new Vector3(-4f, high, 0.1f), 0.15f, Vector3.UnitX, 10f));

        // The same for an overlap moving up out of reach.
        low = 0f;
        high = 3f;
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) * 0.5f;
            (low, high) = BruteOverlap(Centre + new Vector3(0.1f, mid, 0f), 0.4f) ? (mid, high) : (low, mid);
        }
        Assert.True(AgreeOnOverlap(Centre + new Vector3(0.1f, low, 0f), 0.4f));
        Assert.False(AgreeOnOverlap(Centre + new Vector3(0.1f, high, 0f), 0.4f));
    }

    [Fact]
    public void ManyRandomSweepsAndOverlapsAgreeWithEveryTriangle()
    {
        // The fixed seed gives the same cases on every run, so a failure can be repeated.
        var random = new Random(5);
        // A random point in a cube of edge spread around the ball's centre; 5 gives up to 2.5 on
        // each axis, so origins fall both inside and outside the ball.
        Vector3 Around(float spread) =>
            Centre + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * spread;
        int sweepHits = 0, overlapHits = 0;
        for (int k = 0; k < 150; k++)
        {
            Vector3 origin = Around(5f);
            // Aims at a point near the ball instead of anywhere, which keeps hits frequent enough
            // for the count below.
            Vector3 direction = Around(2f) - origin;
            if (AgreeOnSweep(origin, 0.02f + random.NextSingle() * 0.5f, direction, random.NextSingle() * 6f))
                sweepHits++;
            if (AgreeOnOverlap(Around(4f), random.NextSingle() * 1.2f + 0.01f))
                overlapHits++;
        }
        // Both outcomes must be well represented for the comparison to mean anything.
        Assert.InRange(sweepHits, 20, 130);
        Assert.InRange(overlapHits, 20, 130);
    }

    // A closed ball of rings x segments quads whose radius wobbles, so that neighbouring triangles lean differently.
    private static Mesh LumpyBall(int rings, int segments)
    {
        // One extra row and column: the last column repeats the positions of the first, so the
        // surface closes in space although the seam shares no indices.
        var vertices = new Vector3[(rings + 1) * (segments + 1)];
        for (int r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to pi at the bottom. A pole's whole row falls on one
            // point, so one triangle of each quad there has practically no area, and the queries
            // must cope with it.
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                // The radius varies between 0.92 and 1.08.
                float wobble = Radius * (1f + 0.08f * MathF.Sin(5f * polar) * MathF.Cos(3f * azimuth));
                vertices[r * (segments + 1) + s] =
                    new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * wobble;
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // Here b is the vertex one ring further down in the same column. The order a, a +
                // 1, b turns the front faces outward, so sweeps from the hollow meet the back.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }
        return new Mesh { Name = "Lumpy ball", Vertices = vertices, Triangles = triangles.ToArray() };
    }
}
