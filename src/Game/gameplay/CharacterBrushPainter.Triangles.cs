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
            float d = Vector3.Distance(TriangleMath.ClosestPointOnTriangle(point, a, b, c), point);
            if (d > radius)
                continue;
            float weight = VertexBlend.Weight(d, radius, TriangleStrengthFactor);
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

    private void Blend(int index, float weight) =>
        vertexColors![index] = VertexBlend.Toward(vertexColors[index], brushColor, weight);
}
