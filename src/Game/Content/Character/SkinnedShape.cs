using System.Numerics;
using Camo.Engine.Geometry;

namespace Camo.Game.Content.Character;

/// <summary>The arrays of one generated skinned mesh, in the character's rest frame; never changed once made.</summary>
internal sealed record SkinnedShape(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uv, int[] Triangles, BoneWeight[] Weights)
{
    /// <summary>A mesh with its own copies of the arrays, so that a scene can change it without touching the shape.</summary>
    public Mesh ToMesh(string name, Matrix4x4[] bindPoses)
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices = (Vector3[])Vertices.Clone(),
            Normals = (Vector3[])Normals.Clone(),
            Uv = (Vector2[])Uv.Clone(),
            Triangles = (int[])Triangles.Clone(),
            BoneWeights = (BoneWeight[])Weights.Clone(),
            BindPoses = (Matrix4x4[])bindPoses.Clone(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
