/*
 * Compares the grid's answers with a plain loop over the vertices, on poses and transforms drawn
 * from seeded random numbers. A grid is built from a mesh with EnsureBuilt and then asked through
 * TryFindCells, which returns false to refuse, or true with either an inclusive range of cells or
 * the none flag. The main test unites the Members of the named cells and looks for indices that
 * Reached found and the union lacks. Extra vertices in the union are allowed, since a cell can
 * stick out beyond the brush.
 */
using System.Numerics;
using Camo.Engine.Geometry;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>
/// The baked vertex grid against a search of every vertex: whatever the pose, the character's transform and the
/// brush, the cells it names hold every vertex a stroke would reach, each cell lists its vertices once and in
/// index order, and a transform it cannot invert reliably is refused rather than answered.
/// </summary>
public class BakedVertexGridTests
{
    private const int QueriesPerRow = 60;

    /// <summary>
    /// The radius is in world units, so the 0.01 scale comes with 0.0005, which is 0.05 in the
    /// mesh's own space. The other scales add a mirror, uneven axes and a flattening to 1e-3.
    /// </summary>
    public static TheoryData<string, Vector3, float, int> Poses => new()
    {
        // pose, the transform's scale, brush radius, seed
        { "body", Vector3.One, 0.05f, 1 },
        { "body", Vector3.One, 0.3f, 2 },
        { "body", new Vector3(0.01f), 0.0005f, 3 },
        { "body", new Vector3(2f, 0.5f, 1f), 0.08f, 4 },
        { "body", new Vector3(-1f, 1f, 1f), 0.05f, 5 },
        { "body", new Vector3(1f, 1f, 1e-3f), 0.05f, 6 },
        { "body", Vector3.One, 5f, 7 },
        { "clumps", Vector3.One, 0.02f, 8 },
        { "sheet", new Vector3(1.5f), 0.1f, 9 },
        { "rod", Vector3.One, 0.01f, 10 },
        { "one point", Vector3.One, 0.05f, 11 },
        { "all in one place", new Vector3(3f, 1f, 0.2f), 0.001f, 12 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheCellsHoldEveryVertexWithinTheBrush(string pose, Vector3 scale, float radius, int seed)
    {
        // One generator feeds the pose and then each query's turn, translation and point, so a
        // seed repeats its row exactly; an added or reordered draw changes the cases after it.
        var random = new Random(seed);
        Vector3[] vertices = MakePose(pose, random);
        var grid = new BakedVertexGrid();
        grid.EnsureBuilt(new Mesh { Vertices = vertices });

        for (int q = 0; q < QueriesPerRow; q++)
        {
            // With row vectors the scale acts first, along the mesh's own axes, then the turn,
            // then the move. An uneven scale therefore makes the round world-space brush an
            // ellipsoid in mesh space.
            Matrix4x4 toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(RandomTurn(random))
                                * Matrix4x4.CreateTranslation(RandomVector(random, 50f));
            // Mostly on or near the body, now and then well off it.
            Vector3 point = q % 5 == 4
                ? RandomVector(random, 60f)
                : Vector3.Transform(vertices[random.Next(vertices.Length)], toWorld) + RandomVector(random, radius);

            Assert.True(grid.TryFindCells(toWorld, point, radius, out GridCells cells, out bool none), $"query {q} refused");
            var named = new HashSet<int>();
            if (!none)
            {
                for (int z = cells.Z0; z <= cells.Z1; z++)
                    for (int y = cells.Y0; y <= cells.Y1; y++)
                        for (int x = cells.X0; x <= cells.X1; x++)
                            named.UnionWith(grid.Members(x, y, z).ToArray());
            }
            int[] reached = Reached(vertices, toWorld, point, radius);
            // The none flag is a claim too: it may be set only where the plain loop finds nothing.
            Assert.True(!none || reached.Length == 0, $"query {q}: no cells, but {reached.Length} vertices within the brush");
            int[] missed = reached.Where(i => !named.Contains(i)).ToArray();
            Assert.True(missed.Length == 0, $"query {q}: the cells miss vertices {string.Join(',', missed.Take(10))}");
        }
        AssertEveryVertexSitsInOneCellInOrder(grid, vertices.Length);
    }

    /// <summary>
    /// A scale of 1e-5 is refused while 1e-3 in Poses has to be answered, so the grid's limit lies
    /// between the two.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Refused => new()
    {
        // what cannot be trusted, the transform's scale, the point's x, the radius
        { "a nearly flat transform", new Vector3(1f, 1f, 1e-5f), 0f, 0.05f },
        { "a flat transform", new Vector3(1f, 0f, 1f), 0f, 0.05f },
        { "a point off the numbers", Vector3.One, float.NaN, 0.05f },
        { "an endless radius", Vector3.One, 0f, float.PositiveInfinity },
        { "no radius at all", Vector3.One, 0f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void WhatTheGridCannotAnswerForIsRefused(string what, Vector3 scale, float pointX, float radius)
    {
        var grid = new BakedVertexGrid();
        grid.EnsureBuilt(new Mesh { Vertices = MakePose("body", new Random(3)) });
        Matrix4x4 toWorld = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        Assert.False(grid.TryFindCells(toWorld, new Vector3(pointX, 3f, 3f), radius, out _, out _), what);
    }

    [Fact]
    public void APoseWithAVertexOffTheNumbersGetsNoGridAndANewShapeGetsANewOne()
    {
        Vector3[] vertices = MakePose("body", new Random(4));
        // One NaN among 3000 vertices is enough to leave the mesh without a grid, even for a query
        // at a finite vertex.
        vertices[17] = new Vector3(float.NaN, 0f, 0f);
        var mesh = new Mesh { Vertices = vertices };
        var grid = new BakedVertexGrid();
        grid.EnsureBuilt(mesh);
        Assert.False(grid.TryFindCells(Matrix4x4.Identity, vertices[3], 0.1f, out _, out _));

        vertices[17] = Vector3.Zero;
        // The array goes into the same mesh object again, so EnsureBuilt must notice the new shape
        // and not just compare the object.
        mesh.Vertices = vertices;
        grid.EnsureBuilt(mesh);
        Assert.True(grid.TryFindCells(Matrix4x4.Identity, vertices[3], 0.1f, out _, out bool none));
        Assert.False(none);
    }

    // The stroke's own arithmetic: the vertex carried by the transform's axes, the stroke point folded into the
    // translation, the squared distance within the squared radius.
    private static int[] Reached(Vector3[] vertices, Matrix4x4 toWorld, Vector3 point, float radius)
    {
        var axisX = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        var axisY = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        var axisZ = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33);
        Vector3 offset = toWorld.Translation - point;
        var reached = new List<int>();
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            Vector3 d = axisX * v.X + axisY * v.Y + axisZ * v.Z + offset;
            // Inclusive, so a vertex exactly on the radius counts as reached.
            if (Vector3.Dot(d, d) <= radius * radius)
                reached.Add(i);
        }
        return reached.ToArray();
    }

    private static void AssertEveryVertexSitsInOneCellInOrder(BakedVertexGrid grid, int count)
    {
        // A radius of a million spans each pose in the table, so this range covers the whole grid.
        Assert.True(grid.TryFindCells(Matrix4x4.Identity, Vector3.Zero, 1e6f, out GridCells all, out bool none));
        Assert.False(none);
        var seen = new int[count];
        for (int z = all.Z0; z <= all.Z1; z++)
        {
            for (int y = all.Y0; y <= all.Y1; y++)
            {
                for (int x = all.X0; x <= all.X1; x++)
                {
                    int[] members = grid.Members(x, y, z).ToArray();
                    // Sorting keeps duplicates, so an index repeated within a cell passes here and
                    // is caught by the counts below.
                    Assert.Equal(members.Order(), members);
                    foreach (int i in members)
                        seen[i]++;
                }
            }
        }
        Assert.All(seen, n => Assert.Equal(1, n));
    }

    /// <summary>
    /// Some shapes are degenerate: the sheet has no depth, and the last two have no extent on any
    /// axis. The clumps cycle through 4 columns and 3 rows, which makes 12 places; index 5 lands
    /// around (0.6, 1.6, 0).
    /// </summary>
    private static Vector3[] MakePose(string pose, Random random)
    {
        // X and Z are centred on zero while Y starts there: the body spans x -0.45 to 0.45, y 0 to
        // 1.8 and z -0.2 to 0.2.
        Vector3 Box(Vector3 size) => new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble(), (float)random.NextDouble() - 0.5f) * size;
        return pose switch
        {
            "body" => Enumerable.Range(0, 3000).Select(_ => Box(new Vector3(0.9f, 1.8f, 0.4f))).ToArray(),
            "clumps" => Enumerable.Range(0, 2000).Select(i => new Vector3(i % 4 * 0.6f, i % 3 * 0.8f, 0f) + Box(new Vector3(0.03f))).ToArray(),
            "sheet" => Enumerable.Range(0, 1500).Select(_ => Box(new Vector3(2f, 1f, 0f))).ToArray(),
            "rod" => Enumerable.Range(0, 800).Select(_ => Box(new Vector3(3f, 1e-4f, 1e-4f))).ToArray(),
            "one point" => [new Vector3(0.2f, 1f, -0.1f)],
            "all in one place" => Enumerable.Repeat(new Vector3(0.5f, 0.5f, 0.5f), 50).ToArray(),
            _ => throw new ArgumentException(pose),
        };
    }

    /// <summary>
    /// Uniform in a cube, not a sphere: with the brush radius as extent the offset can be up to
    /// about 1.73 radii long, so some near queries leave their chosen vertex out of reach.
    /// </summary>
    private static Vector3 RandomVector(Random random, float extent) =>
        new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f) * extent;

    private static Quaternion RandomTurn(Random random)
    {
        var q = new Quaternion(RandomVector(random, 1f), (float)random.NextDouble() * 2f - 1f);
        return q.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(q);
    }
}
