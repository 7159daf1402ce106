using System.Numerics;

namespace Camo.Game.Content.Character;

/// <summary>
/// Turns a signed distance function (negative inside) into a closed triangle mesh with one vertex per grid cell the
/// surface crosses ("surface nets"): each vertex sits at the mean of its cell's edge crossings, pulled onto the
/// surface, with the distance gradient as its smooth normal. Only blocks near the surface are sampled finely.
/// Triangles wind so that Cross(b − a, c − a) points out of the solid.
/// </summary>
internal static class SurfaceMesher
{
    private const int Block = 4;

    public static (Vector3[] Vertices, Vector3[] Normals, int[] Triangles) Build(Func<Vector3, float> sdf, Vector3 min, Vector3 max, float cell)
    {
        // One spare cell on each side, so that the surface never touches the border of the grid.
        min -= new Vector3(cell);
        max += new Vector3(cell);
        int nx = (int)MathF.Ceiling((max.X - min.X) / cell) + 1;
        int ny = (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1;
        int nz = (int)MathF.Ceiling((max.Z - min.Z) / cell) + 1;
        float[] field = SampleField(sdf, min, cell, nx, ny, nz);
        int Node(int x, int y, int z) => (z * ny + y) * nx + x;
        Vector3 Pos(int x, int y, int z) => min + new Vector3(x, y, z) * cell;

        var cellVertex = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        for (int z = 0; z < nz - 1; z++)
        {
            for (int y = 0; y < ny - 1; y++)
            {
                for (int x = 0; x < nx - 1; x++)
                {
                    if (!Crossed(field, Node(x, y, z), nx, nx * ny))
                        continue;
                    Vector3 sum = Vector3.Zero;
                    int crossings = 0;
                    for (int e = 0; e < 12; e++)
                    {
                        (int ax, int ay, int az, int bx, int by, int bz) = Edges[e];
                        float va = field[Node(x + ax, y + ay, z + az)];
                        float vb = field[Node(x + bx, y + by, z + bz)];
                        if ((va < 0f) == (vb < 0f))
                            continue;
                        float t = va / (va - vb);
                        sum += Vector3.Lerp(Pos(x + ax, y + ay, z + az), Pos(x + bx, y + by, z + bz), t);
                        crossings++;
                    }
                    if (crossings == 0)
                        continue;
                    cellVertex[Node(x, y, z)] = vertices.Count;
                    vertices.Add(sum / crossings);
                }
            }
        }

        var triangles = new List<int>();
        for (int z = 1; z < nz - 1; z++)
        {
            for (int y = 1; y < ny - 1; y++)
            {
                for (int x = 1; x < nx - 1; x++)
                {
                    float v0 = field[Node(x, y, z)];
                    // Each grid edge leaving this node along +X, +Y and +Z that the surface crosses gets one quad
                    // joining the four cells around that edge.
                    for (int axis = 0; axis < 3; axis++)
                    {
                        int ex = axis == 0 ? 1 : 0, ey = axis == 1 ? 1 : 0, ez = axis == 2 ? 1 : 0;
                        float v1 = field[Node(x + ex, y + ey, z + ez)];
                        if ((v0 < 0f) == (v1 < 0f))
                            continue;
                        // The two axes across the edge, and the four cells sharing it.
                        (int ux, int uy, int uz) = axis == 0 ? (0, 1, 0) : axis == 1 ? (0, 0, 1) : (1, 0, 0);
                        (int wx, int wy, int wz) = axis == 0 ? (0, 0, 1) : axis == 1 ? (1, 0, 0) : (0, 1, 0);
                        int c00 = Node(x - ux - wx, y - uy - wy, z - uz - wz);
                        int c10 = Node(x - wx, y - wy, z - wz);
                        int c11 = Node(x, y, z);
                        int c01 = Node(x - ux, y - uy, z - uz);
                        if (!cellVertex.TryGetValue(c00, out int a) || !cellVertex.TryGetValue(c10, out int b)
                            || !cellVertex.TryGetValue(c11, out int c) || !cellVertex.TryGetValue(c01, out int d))
                            continue;
                        var outward = new Vector3(ex, ey, ez) * (v0 < 0f ? 1f : -1f);
                        AddQuad(triangles, vertices, a, b, c, d, outward);
                    }
                }
            }
        }

        Vector3[] verts = vertices.ToArray();
        var normals = new Vector3[verts.Length];
        float h = cell * 0.25f;
        Parallel.For(0, verts.Length, i =>
        {
            // Two pulls along the gradient put the vertex on the surface; the last gradient is its normal.
            Vector3 p = verts[i];
            Vector3 g = Gradient(sdf, p, h);
            for (int step = 0; step < 2; step++)
            {
                float d = sdf(p);
                float g2 = g.LengthSquared();
                if (g2 < 1e-12f)
                    break;
                Vector3 move = g * (d / g2);
                // Never further than a cell, so that a vertex cannot jump onto another sheet of the surface.
                float len = move.Length();
                if (len > cell)
                    move *= cell / len;
                p -= move;
                g = Gradient(sdf, p, h);
            }
            verts[i] = p;
            float gl = g.Length();
            normals[i] = gl > 1e-9f ? g / gl : Vector3.UnitY;
        });
        return (verts, normals, triangles.ToArray());
    }

    private static bool Crossed(float[] field, int i, int sy, int sz)
    {
        bool inside = field[i] < 0f;
        return (field[i + 1] < 0f) != inside || (field[i + sy] < 0f) != inside || (field[i + sy + 1] < 0f) != inside
            || (field[i + sz] < 0f) != inside || (field[i + sz + 1] < 0f) != inside
            || (field[i + sz + sy] < 0f) != inside || (field[i + sz + sy + 1] < 0f) != inside;
    }

    private static void AddQuad(List<int> triangles, List<Vector3> v, int a, int b, int c, int d, Vector3 outward)
    {
        // Split along the shorter diagonal for better-shaped triangles.
        bool acShorter = Vector3.DistanceSquared(v[a], v[c]) <= Vector3.DistanceSquared(v[b], v[d]);
        (int, int, int) t1 = acShorter ? (a, b, c) : (a, b, d);
        (int, int, int) t2 = acShorter ? (a, c, d) : (b, c, d);
        Emit(triangles, v, t1, outward);
        Emit(triangles, v, t2, outward);
    }

    private static void Emit(List<int> triangles, List<Vector3> v, (int A, int B, int C) t, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(v[t.B] - v[t.A], v[t.C] - v[t.A]);
        if (Vector3.Dot(n, outward) < 0f)
            t = (t.A, t.C, t.B);
        triangles.Add(t.A);
        triangles.Add(t.B);
        triangles.Add(t.C);
    }

    private static Vector3 Gradient(Func<Vector3, float> sdf, Vector3 p, float h) => new Vector3(
        sdf(p + new Vector3(h, 0, 0)) - sdf(p - new Vector3(h, 0, 0)),
        sdf(p + new Vector3(0, h, 0)) - sdf(p - new Vector3(0, h, 0)),
        sdf(p + new Vector3(0, 0, h)) - sdf(p - new Vector3(0, 0, h))) / (2f * h);

    /// <summary>
    /// The field at every grid node. A coarse pass first measures each block of Block³ cells at its centre; nodes
    /// whose blocks all lie farther from the surface than their half-diagonal (with room to spare) take the value of
    /// their block's centre, since only the sign matters there. Slices are sampled in parallel: the field is a pure
    /// function, so the result does not depend on the order.
    /// </summary>
    private static float[] SampleField(Func<Vector3, float> sdf, Vector3 min, float cell, int nx, int ny, int nz)
    {
        int bx = (nx - 1) / Block + 1, by = (ny - 1) / Block + 1, bz = (nz - 1) / Block + 1;
        var centre = new float[bx * by * bz];
        float skip = Block * cell * 0.5f * MathF.Sqrt(3f) * 1.5f + cell;
        Parallel.For(0, bz, k =>
        {
            for (int j = 0; j < by; j++)
            {
                for (int i = 0; i < bx; i++)
                {
                    var c = new Vector3(i + 0.5f, j + 0.5f, k + 0.5f) * (Block * cell);
                    centre[(k * by + j) * bx + i] = sdf(min + c);
                }
            }
        });
        bool Near(int i, int j, int k) => i >= 0 && j >= 0 && k >= 0 && i < bx && j < by && k < bz
            && MathF.Abs(centre[(k * by + j) * bx + i]) <= skip;

        var field = new float[nx * ny * nz];
        Parallel.For(0, nz, z =>
        {
            int k = z / Block;
            bool kEdge = z % Block == 0;
            for (int y = 0; y < ny; y++)
            {
                int j = y / Block;
                bool jEdge = y % Block == 0;
                for (int x = 0; x < nx; x++)
                {
                    int i = x / Block;
                    bool iEdge = x % Block == 0;
                    // A node on a block's face also belongs to the block before it.
                    bool near = false;
                    for (int dk = kEdge ? -1 : 0; dk <= 0 && !near; dk++)
                        for (int dj = jEdge ? -1 : 0; dj <= 0 && !near; dj++)
                            for (int di = iEdge ? -1 : 0; di <= 0 && !near; di++)
                                near = Near(i + di, j + dj, k + dk);
                    int index = (z * ny + y) * nx + x;
                    field[index] = near
                        ? sdf(min + new Vector3(x, y, z) * cell)
                        : centre[(Math.Min(k, bz - 1) * by + Math.Min(j, by - 1)) * bx + Math.Min(i, bx - 1)];
                }
            }
        });
        return field;
    }

    private static readonly (int, int, int, int, int, int)[] Edges =
    [
        (0, 0, 0, 1, 0, 0), (0, 1, 0, 1, 1, 0), (0, 0, 1, 1, 0, 1), (0, 1, 1, 1, 1, 1),
        (0, 0, 0, 0, 1, 0), (1, 0, 0, 1, 1, 0), (0, 0, 1, 0, 1, 1), (1, 0, 1, 1, 1, 1),
        (0, 0, 0, 0, 0, 1), (1, 0, 0, 1, 0, 1), (0, 1, 0, 0, 1, 1), (1, 1, 0, 1, 1, 1),
    ];
}
