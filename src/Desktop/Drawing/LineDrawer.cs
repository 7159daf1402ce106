using System.Numerics;
using Camo.Engine.Rendering;
using Raylib_cs;
using EngineColor = Camo.Engine.Mathematics.Color;

namespace Camo.Desktop.Drawing;

/// <summary>
/// Draws line renderers as flat ribbons turned toward the camera, their width and colour running from start to end.
/// Ribbons are unlit and two-sided.
/// </summary>
internal static class LineDrawer
{
    private const int TrianglesMode = 0x0004;
    private const float MinSegmentLength = 1e-6f;

    /// <summary>Called by the world drawer inside a camera's pass, with that camera's eye position.</summary>
    public static void Draw(LineRenderer line, Vector3 eye, EngineColor materialTint)
    {
        ReadOnlySpan<Vector3> points = line.WorldPositionsView();
        int n = points.Length;
        if (n < 2)
            return;
        int segments = line.Loop ? n : n - 1;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(TrianglesMode);
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            float ta = (float)s / segments, tb = (float)(s + 1) / segments;
            Vector3 sideA = Side(points, a, n, line.Loop, eye) * (line.WidthAt(ta) * 0.5f);
            Vector3 sideB = Side(points, b, n, line.Loop, eye) * (line.WidthAt(tb) * 0.5f);
            Color ca = WorldDrawer.ToRaylib(line.ColorAt(ta) * materialTint);
            Color cb = WorldDrawer.ToRaylib(line.ColorAt(tb) * materialTint);
            Vertex(points[a] - sideA, ca);
            Vertex(points[a] + sideA, ca);
            Vertex(points[b] + sideB, cb);
            Vertex(points[a] - sideA, ca);
            Vertex(points[b] + sideB, cb);
            Vertex(points[b] - sideB, cb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Across the strip at a point: perpendicular to both the strip's direction there and the view.
    private static Vector3 Side(ReadOnlySpan<Vector3> p, int i, int n, bool loop, Vector3 eye)
    {
        int prev = loop ? (i - 1 + n) % n : Math.Max(i - 1, 0);
        int next = loop ? (i + 1) % n : Math.Min(i + 1, n - 1);
        Vector3 along = p[next] - p[prev];
        Vector3 toEye = eye - p[i];
        Vector3 side = Vector3.Cross(along, toEye);
        float len = side.Length();
        return len < MinSegmentLength ? Vector3.Zero : side / len;
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
