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
        for (int i = 0; i < verts.Length; i++)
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
        }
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
    /// The field at every grid node. A coarse pass first measures each block of Block³ cells at its centre; blocks
    /// farther from the surface than their own half-diagonal (with room to spare) take that value everywhere.
    /// </summary>
    private static float[] SampleField(Func<Vector3, float> sdf, Vector3 min, float cell, int nx, int ny, int nz)
    {
        var field = new float[nx * ny * nz];
        var filled = new bool[field.Length];
        float skip = Block * cell * 0.5f * MathF.Sqrt(3f) * 1.5f + cell;
        for (int bz = 0; bz < nz; bz += Block)
        {
            for (int by = 0; by < ny; by += Block)
            {
                for (int bx = 0; bx < nx; bx += Block)
                {
                    int ex = Math.Min(bx + Block, nx - 1), ey = Math.Min(by + Block, ny - 1), ez = Math.Min(bz + Block, nz - 1);
                    Vector3 centre = min + new Vector3(bx + ex, by + ey, bz + ez) * (cell * 0.5f);
                    float dc = sdf(centre);
                    bool near = MathF.Abs(dc) <= skip;
                    for (int z = bz; z <= ez; z++)
                    {
                        for (int y = by; y <= ey; y++)
                        {
                            for (int x = bx; x <= ex; x++)
                            {
                                int i = (z * ny + y) * nx + x;
                                if (near)
                                {
                                    if (!filled[i])
                                    {
                                        field[i] = sdf(min + new Vector3(x, y, z) * cell);
                                        filled[i] = true;
                                    }
                                }
                                else if (!filled[i])
                                {
                                    // Far from the surface: only the sign matters, and a later near block may refine it.
                                    field[i] = dc;
                                }
                            }
                        }
                    }
                }
            }
        }
        return field;
    }

    private static readonly (int, int, int, int, int, int)[] Edges =
    [
        (0, 0, 0, 1, 0, 0), (0, 1, 0, 1, 1, 0), (0, 0, 1, 1, 0, 1), (0, 1, 1, 1, 1, 1),
        (0, 0, 0, 0, 1, 0), (1, 0, 0, 1, 1, 0), (0, 0, 1, 0, 1, 1), (1, 0, 1, 1, 1, 1),
        (0, 0, 0, 0, 0, 1), (1, 0, 0, 1, 0, 1), (0, 1, 0, 0, 1, 1), (1, 1, 0, 1, 1, 1),
    ];
}
