using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Game.Gameplay;

/// <summary>
/// Older ways of painting kept beside the vertex brush: by triangle, by the triangle a ray hit, and through the
/// approximate hit. Nothing in the frame step uses them; they stay for scene controls and experiments.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    /// <summary>Paints around a point found without the collider; the same as <see cref="PaintAtSurface(Vector3, Vector3, int)"/>.</summary>
    internal void PaintApproximateSurface(Vector3 point, Vector3 normal) => PaintAtSurface(point, normal, -1);

    /// <summary>
    /// Moves the corners of every triangle that reaches into the brush toward the brush colour; true when any
    /// triangle was painted. <paramref name="vertices"/> are in the paint transform's local space.
    /// </summary>
    internal bool PaintTrianglesInsideBrush(Vector3[] vertices, Transform? paintTransform, Vector3 point, Vector3 normal, float radius)
    {
        if (paintMesh is null || vertexColors is null || !(radius > 0f))
            return false;
        int[] triangles = paintMesh.Triangles;
        Matrix4x4 toWorld = paintTransform?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        bool painted = false;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int ia = triangles[t], ib = triangles[t + 1], ic = triangles[t + 2];
            if (!IsValidVertexIndex(ia) || !IsValidVertexIndex(ib) || !IsValidVertexIndex(ic))
                continue;
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length)
                continue;
            Vector3 a = Vector3.Transform(vertices[ia], toWorld);
            Vector3 b = Vector3.Transform(vertices[ib], toWorld);
            Vector3 c = Vector3.Transform(vertices[ic], toWorld);
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() > UsableNormalSquared && Vector3.Dot(Vector3.Normalize(face), normal) < TriangleBackFaceLimit)
                continue;
            float d = Vector3.Distance(ClosestPointOnTriangle(point, a, b, c), point);
            if (d > radius)
                continue;
            float weight = Math.Clamp((1f - d / radius) * TriangleStrengthFactor, 0f, 1f);
            Blend(ia, weight);
            Blend(ib, weight);
            Blend(ic, weight);
            painted = true;
        }
        return painted;
    }

    /// <summary>Gives the three corners of one triangle the full brush colour.</summary>
    internal void PaintHitTriangle(int triangleIndex)
    {
        if (paintMesh is null || vertexColors is null || triangleIndex < 0)
            return;
        int[] triangles = paintMesh.Triangles;
        int first = triangleIndex * 3;
        if (first + 2 >= triangles.Length)
            return;
        for (int k = 0; k < 3; k++)
        {
            int v = triangles[first + k];
            if (IsValidVertexIndex(v))
                vertexColors[v] = brushColor;
        }
    }

    internal bool IsValidVertexIndex(int index) => vertexColors is not null && index >= 0 && index < vertexColors.Length;

    /// <summary>The point of triangle abc nearest to <paramref name="p"/>, by its vertex, edge and face regions.</summary>
    internal static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    private void Blend(int index, float weight)
    {
        Color c = vertexColors![index];
        Color brush = brushColor;
        vertexColors[index] = new Color(c.R + (brush.R - c.R) * weight, c.G + (brush.G - c.G) * weight,
            c.B + (brush.B - c.B) * weight, c.A + (brush.A - c.A) * weight);
    }
}
