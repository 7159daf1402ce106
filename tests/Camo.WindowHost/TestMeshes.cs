using System.Numerics;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.WindowHost;

/// <summary>Meshes of the window tests' scenes, made in code; triangles wind clockwise seen from the front.</summary>
internal static class TestMeshes
{
    /// <summary>A box of <paramref name="size"/> centred on its origin, one normal per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        foreach (Vector3 n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Up must not be parallel to the normal, or the cross product below would be zero and
            // the top and bottom faces would collapse.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Cross(n, up) points right as seen from outside (-Z with up Y gives +X), which keeps
            // the winding Face expects. Products with size are per component: a width of 1.5 puts
            // the +X face at x = 0.75.
            b.Face(n * size / 2f, Vector3.Cross(n, up) * size / 2f, up * size / 2f, n, null);
        }
        return b.Build("Box");
    }

    /// <summary>A rectangle facing -Z (toward a camera that looks along +Z), each corner in its own colour when given.</summary>
    public static Mesh Quad(float width, float height, Color[]? cornerColors = null)
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitX * width / 2f, Vector3.UnitY * height / 2f, -Vector3.UnitZ, cornerColors);
        return b.Build("Quad");
    }

    /// <summary>
    /// An upright tube of <paramref name="rings"/> × <paramref name="segments"/> vertices, coloured in bands, skinned
    /// to a chain of <paramref name="bones"/> bones spaced evenly up its height (bind poses at those heights).
    /// </summary>
    public static Mesh SkinnedTube(int rings, int segments, float radius, float height, int bones)
    {
        var vertices = new Vector3[rings * segments];
        var normals = new Vector3[vertices.Length];
        var uv = new Vector2[vertices.Length];
        var colors = new Color[vertices.Length];
        var weights = new BoneWeight[vertices.Length];
        // Both bones and rings must be at least 2, since each count less one is a divisor.
        float boneStep = height / (bones - 1);
        for (int r = 0; r < rings; r++)
        {
            float y = height * r / (rings - 1);
            float along = y / boneStep;
            // The cap serves the top ring, where lower + 1 would otherwise pass the last bone.
            // With 100 rings and 10 bones, ring 50 gives along ≈ 4.55, so bones 4 and 5 weigh
            // about 0.45 and 0.55; ring 99 gives bone 9 the full weight.
            int lower = Math.Min((int)along, bones - 2);
            float upperWeight = along - lower;
            for (int s = 0; s < segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                int i = r * segments + s;
                normals[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                vertices[i] = normals[i] * radius + new Vector3(0f, y, 0f);
                uv[i] = new Vector2((float)s / segments, (float)r / (rings - 1));
                // Integer division makes patches of 8 rings by 10 segments that alternate like a
                // chequerboard.
                colors[i] = ((r / 8) + (s / 10)) % 2 == 0 ? new Color(0.9f, 0.5f, 0.2f) : new Color(0.2f, 0.6f, 0.9f);
                weights[i] = new BoneWeight(lower, 1f - upperWeight, lower + 1, upperWeight);
            }
        }
        var triangles = new List<int>((rings - 1) * segments * 6);
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * segments + s, b = (r + 1) * segments + s;
                // The modulo joins the last segment back to the first, closing the tube without
                // extra vertices; its ends stay open.
                int c = (r + 1) * segments + (s + 1) % segments, d = r * segments + (s + 1) % segments;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        // Each bind pose undoes its bone's height, so the caller's bones must rest boneStep apart
        // or the tube is deformed at rest.
        var bindPoses = new Matrix4x4[bones];
        for (int i = 0; i < bones; i++)
            bindPoses[i] = Matrix4x4.CreateTranslation(0f, -i * boneStep, 0f);
        var mesh = new Mesh
        {
            Name = "Skinned tube",
            Vertices = vertices,
            Normals = normals,
            Uv = uv,
            Triangles = triangles.ToArray(),
            BoneWeights = weights,
            BindPoses = bindPoses,
        };
        mesh.Colors = colors;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A sphere of <paramref name="rings"/> × <paramref name="segments"/> vertices, painted (vertex alpha 1) in
    /// <paramref name="paint"/> on its right half (+X), unpainted white on its left, with a band between where the stroke
    /// fades out as a brush leaves it.
    /// </summary>
    public static Mesh Sphere(float radius, int rings, int segments, Color paint)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        for (int r = 0; r < rings; r++)
        {
            float polar = MathF.PI * r / (rings - 1);
            for (int s = 0; s < segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle));
                normals.Add(n);
                vertices.Add(n * radius);
                float painted = Math.Clamp(0.5f + n.X * 2f, 0f, 1f);
                colors.Add(new Color(1f + (paint.R - 1f) * painted, 1f + (paint.G - 1f) * painted, 1f + (paint.B - 1f) * painted, painted));
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r + 1 < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * segments + s, b = (r + 1) * segments + s;
                int c = (r + 1) * segments + (s + 1) % segments, d = r * segments + (s + 1) % segments;
                triangles.AddRange([a, c, b, a, d, c]);
            }
        }
        var mesh = new Mesh { Name = "Sphere", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = new Vector2[vertices.Count], Triangles = triangles.ToArray() };
        mesh.Colors = colors.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uv = new();
        private readonly List<Color> colors = new();
        private readonly List<int> triangles = new();

        // Corners bottom-left, top-left, top-right, bottom-right as seen from the front.
        public void Face(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Vector3 normal, Color[]? cornerColors)
        {
            // Indices count from the vertices already added, so successive faces don't refer to
            // each other's corners.
            int start = vertices.Count;
            (float A, float B)[] corners = [(-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f)];
            for (int i = 0; i < 4; i++)
            {
                vertices.Add(centre + halfRight * corners[i].A + halfUp * corners[i].B);
                normals.Add(normal);
                uv.Add(new Vector2((corners[i].A + 1f) / 2f, (corners[i].B + 1f) / 2f));
                // Colours follow the corner order above; an array shorter than four throws, and
                // null gives white.
                colors.Add(cornerColors?[i] ?? Color.White);
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name, Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
            mesh.Colors = colors.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
