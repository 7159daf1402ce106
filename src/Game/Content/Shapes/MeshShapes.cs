using System.Numerics;
using Camo.Engine.Geometry;

namespace Camo.Game.Content.Shapes;

/// <summary>
/// Simple meshes for level geometry: boxes, planes, cylinders and spheres with normals and texture coordinates.
/// Triangles wind clockwise seen from outside, the front face in the left-handed world.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// A box centred on the origin. Texture coordinates run in metres divided by <paramref name="uvMetres"/>, so
    /// a brick texture keeps its size on walls of any length.
    /// </summary>
    public static Mesh Box(Vector3 size, float uvMetres = 1f, string name = "Box")
    {
        var builder = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // Each face: normal, then the face's right and up axes as seen from outside.
        AddFace(builder, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, size, uvMetres);
        AddFace(builder, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, size, uvMetres);
        AddFace(builder, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, size, uvMetres);
        AddFace(builder, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, size, uvMetres);
        AddFace(builder, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, size, uvMetres);
        AddFace(builder, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, size, uvMetres);
        return builder.Build(name);
    }

    private static void AddFace(MeshBuilder b, Vector3 n, Vector3 right, Vector3 up, Vector3 half, Vector3 size, float uvMetres)
    {
        var centre = new Vector3(n.X * half.X, n.Y * half.Y, n.Z * half.Z);
        float w = MathF.Abs(Vector3.Dot(right, size));
        float hgt = MathF.Abs(Vector3.Dot(up, size));
        Vector3 r = right * (w * 0.5f), u = up * (hgt * 0.5f);
        float uw = w / uvMetres, uh = hgt / uvMetres;
        int i0 = b.Add(centre - r - u, n, new Vector2(0, 0));
        int i1 = b.Add(centre - r + u, n, new Vector2(0, uh));
        int i2 = b.Add(centre + r + u, n, new Vector2(uw, uh));
        int i3 = b.Add(centre + r - u, n, new Vector2(uw, 0));
        b.Quad(i0, i1, i2, i3);
    }

    /// <summary>A flat plane in x and z facing up, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, float uvMetres = 1f, string name = "Plane")
    {
        var b = new MeshBuilder();
        float hw = width / 2f, hd = depth / 2f;
        int i0 = b.Add(new Vector3(-hw, 0, -hd), Vector3.UnitY, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(-hw, 0, hd), Vector3.UnitY, new Vector2(0, depth / uvMetres));
        int i2 = b.Add(new Vector3(hw, 0, hd), Vector3.UnitY, new Vector2(width / uvMetres, depth / uvMetres));
        int i3 = b.Add(new Vector3(hw, 0, -hd), Vector3.UnitY, new Vector2(width / uvMetres, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build(name);
    }

    /// <summary>An upright cylinder of the given radius and height, its base at y = 0.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, float uvMetres = 1f, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        float circumference = MathF.Tau * radius;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 n0 = new(MathF.Sin(a0), 0, MathF.Cos(a0)), n1 = new(MathF.Sin(a1), 0, MathF.Cos(a1));
            float u0 = circumference * i / segments / uvMetres, u1 = circumference * (i + 1) / segments / uvMetres;
            int v0 = b.Add(n0 * radius, n0, new Vector2(u0, 0));
            int v1 = b.Add(n0 * radius + Vector3.UnitY * height, n0, new Vector2(u0, height / uvMetres));
            int v2 = b.Add(n1 * radius + Vector3.UnitY * height, n1, new Vector2(u1, height / uvMetres));
            int v3 = b.Add(n1 * radius, n1, new Vector2(u1, 0));
            // Seen from outside, going round by increasing angle turns to the viewer's left: wind the quad reversed.
            b.Quad(v3, v2, v1, v0);
            int top = b.Add(Vector3.UnitY * height, Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int t0 = b.Add(n0 * radius + Vector3.UnitY * height, Vector3.UnitY, new Vector2(0.5f + n0.X * 0.5f, 0.5f + n0.Z * 0.5f));
            int t1 = b.Add(n1 * radius + Vector3.UnitY * height, Vector3.UnitY, new Vector2(0.5f + n1.X * 0.5f, 0.5f + n1.Z * 0.5f));
            b.Triangle(top, t0, t1);
        }
        return b.Build(name);
    }

    /// <summary>A UV sphere centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 24, string name = "Sphere")
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Add(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                b.Quad(a, c, c + 1, a + 1);
            }
        }
        return b.Build(name);
    }
}
