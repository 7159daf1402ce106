/*
 * Compares the answers of a TriangleTree with plain loops over all triangles, on a random bumpy
 * surface. Sheet makes the vertices and indices, BruteRay gives the expected ray hit, and the test
 * works out the expected closest point itself. The tree is built once; after the first pass the
 * vertices move and Refit takes them in with the same triangle list, and the second pass repeats
 * the comparison.
 */
using System.Numerics;
using Camo.Engine.Physics;

namespace Camo.Tests.Engine.Physics;

public class TriangleTreeTests
{
    // A crumpled sheet of 2 x 40 x 40 triangles, with some triangles collapsed to a point, as a baked pose can have.
    private static (Vector3[] vertices, int[] triangles) Sheet(Random random)
    {
        const int n = 40;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
                vertices[i * (n + 1) + j] = new Vector3(i * 0.1f, (random.NextSingle() - 0.5f) * 0.6f, j * 0.1f);
        var triangles = new List<int>();
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                // For i = 0 and j = 0 this gives a = 0, b = 1, c = 41, d = 42. Both triangles are
                // wound so that Cross(b - a, c - a) points up.
                int a = i * (n + 1) + j, b = a + 1, c = a + n + 1, d = c + 1;
                triangles.AddRange([a, b, c, b, d, c]);
            }
        // These have no area and a zero normal. Their single point is already a corner of the
        // sheet, so they leave the nearest distance unchanged.
        for (int k = 0; k < 30; k++)
            triangles.AddRange([k, k, k]);
        return (vertices, triangles.ToArray());
    }

    private static bool BruteRay(Vector3[] v, int[] t, Vector3 o, Vector3 d, out float best)
    {
        // Infinity doubles as the mark for no hit, which the return value tests.
        best = float.PositiveInfinity;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            if (RayTests.FrontTriangle(o, d, a, b, c, Vector3.Cross(b - a, c - a), out float dist, out _, out _))
                best = MathF.Min(best, dist);
        }
        return best < float.PositiveInfinity;
    }

    [Fact]
    public void TreeQueriesAgreeWithBruteForceBeforeAndAfterARefit()
    {
        // The fixed seed makes a failure repeatable; the sheet and the queries draw from the same
        // sequence.
        var random = new Random(11);
        var (vertices, triangles) = Sheet(random);
        var tree = new TriangleTree();
        tree.Build(vertices, triangles);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < 300; k++)
            {
                // x and z run from -0.5 to 4.5 over a sheet that covers 0 to 4, so some rays start
                // beyond its edge.
                var o = new Vector3(random.NextSingle() * 5f - 0.5f, random.NextSingle() > 0.5f ? 2f : -2f, random.NextSingle() * 5f - 0.5f);
                // The y part is 1 or -1 towards the sheet, so the vector is never zero when
                // normalized.
                Vector3 d = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -MathF.Sign(o.Y), random.NextSingle() - 0.5f));
                bool brute = BruteRay(vertices, triangles, o, d, out float expected);
                Assert.Equal(brute, tree.RayNearest(o, d, float.PositiveInfinity, 1f, out float got, out int slot, out _, out _));
                if (brute)
                {
                    Assert.Equal(expected, got, 4);
                    // A slot is the tree's own numbering; TriangleOf turns it into a position in
                    // the triangle list.
                    Assert.InRange(tree.TriangleOf(slot), 0, triangles.Length / 3 - 1);
                }

                var p = new Vector3(random.NextSingle() * 5f - 0.5f, random.NextSingle() * 2f - 1f, random.NextSingle() * 5f - 0.5f);
                float nearest = float.PositiveInfinity;
                for (int i = 0; i < triangles.Length; i += 3)
                    nearest = MathF.Min(nearest, Vector3.Distance(p, ClosestPoints.OnTriangle(p, vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]])));
                Assert.True(tree.Nearest(p, out Vector3 onTree, out _));
                // Distances are compared rather than points, because two places on the sheet can
                // be equally near.
                Assert.Equal(nearest, Vector3.Distance(p, onTree), 4);
            }
            // Move every vertex as a transform would and refit: the same answers must follow.
            for (int i = 0; i < vertices.Length; i++)
                vertices[i] = Vector3.Transform(vertices[i], Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(1, 0.5f, -2));
            tree.Refit(vertices, triangles);
        }

        // The box holds the whole sheet, so all 2 * 40 * 40 + 30 = 3230 triangles must turn up,
        // the collapsed ones included.
        var slots = new List<int>();
        tree.Collect(new Vector3(-100), new Vector3(100), slots);
        Assert.Equal(triangles.Length / 3, slots.Distinct().Count());
    }
}
