using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// CPU skinning: each vertex is carried from mesh space through its bones' bind poses and current placements into
/// this renderer's local space, as a weighted blend of up to four bones. A vertex whose bone is missing stays where
/// the mesh has it.
/// </summary>
public partial class SkinnedMeshRenderer
{
    private const float SingleBoneWeight = 0.9999f;

    private Matrix4x4[] skinMatrices = [];
    private int[] skinnedVersions = [];
    private Mesh? skinnedFrom;
    private int skinnedShapeVersion = -1;
    private int skinnedColorsVersion = -1;

    /// <summary>
    /// Writes the current pose of the bones into <paramref name="into"/>: vertices and normals in this renderer's
    /// local units, without its scale, so that the renderer's transform (or a collider on its object) places them in
    /// the world with that scale applied once. Uses the bones as they stand at the call, so a bone moved earlier in
    /// the same frame counts. The target takes the mesh's triangles and texture coordinates, gets fresh bounds, and
    /// is resized when its vertex count differs. The painter calls it to rebuild its collider.
    /// </summary>
    public void BakeMesh(Mesh into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Mesh? source = SharedMesh;
        if (source is null)
        {
            into.Clear();
            into.Bounds = default;
            return;
        }
        int n = source.VertexCount;
        // Never write over the arrays being read (a bake into the mesh itself, or into one sharing its arrays).
        Vector3[] vertices = into.Vertices.Length == n && !ReferenceEquals(into.Vertices, source.Vertices) ? into.Vertices : new Vector3[n];
        Vector3[] normals = source.Normals.Length == n
            ? (into.Normals.Length == n && !ReferenceEquals(into.Normals, source.Normals) ? into.Normals : new Vector3[n])
            : [];
        ComputeSkinMatrices(source);
        SkinInto(source, vertices, normals);
        into.Vertices = vertices;
        into.Normals = normals;
        into.Uv = CopyOf(source.Uv, into.Uv);
        into.Triangles = CopyOf(source.Triangles, into.Triangles);
        into.RecalculateBounds();
    }

    /// <summary>
    /// Frame phase 9½: refreshes <see cref="SkinnedResult"/> when the mesh, the renderer's placement or a bone has
    /// changed since the last pass, and hands on new vertex colours (the painter's strokes) without skinning again.
    /// </summary>
    internal void UpdateSkinnedResult()
    {
        Mesh? source = SharedMesh;
        if (source is null)
        {
            SkinnedResult = null;
            skinnedFrom = null;
            return;
        }
        SkinnedResult ??= new Mesh();
        Mesh result = SkinnedResult;
        bool sameMesh = ReferenceEquals(source, skinnedFrom);
        if (!sameMesh || source.ShapeVersion != skinnedShapeVersion || PlacementChanged())
        {
            int n = source.VertexCount;
            Vector3[] vertices = result.Vertices.Length == n ? result.Vertices : new Vector3[n];
            Vector3[] normals = source.Normals.Length == n ? (result.Normals.Length == n ? result.Normals : new Vector3[n]) : [];
            ComputeSkinMatrices(source);
            SkinInto(source, vertices, normals);
            result.Name = source.Name;
            result.Vertices = vertices;
            result.Normals = normals;
            // Shared, not copied: the skinned copy only ever draws them.
            result.Uv = source.Uv;
            result.Triangles = source.Triangles;
            result.Bounds = source.Bounds;
            result.TrySetColors(source.Colors, null);
            RememberPlacement();
            skinnedFrom = source;
            skinnedShapeVersion = source.ShapeVersion;
            skinnedColorsVersion = source.Version;
        }
        else if (source.Version != skinnedColorsVersion)
        {
            result.TrySetColors(source.Colors, null);
            skinnedColorsVersion = source.Version;
        }
    }

    /// <summary>Per bone: mesh space → bone at rest → bone now → this renderer's local space.</summary>
    private void ComputeSkinMatrices(Mesh source)
    {
        Matrix4x4[] bindPoses = source.BindPoses;
        Transform?[] bones = Bones;
        int count = Math.Max(bindPoses.Length, bones.Length);
        if (skinMatrices.Length != count)
            skinMatrices = new Matrix4x4[count];
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        for (int i = 0; i < count; i++)
        {
            Transform? bone = i < bones.Length ? bones[i] : null;
            skinMatrices[i] = bone is not null && i < bindPoses.Length && Live.Exists(bone.SceneObject)
                ? bindPoses[i] * bone.LocalToWorldMatrix * toLocal
                : Matrix4x4.Identity;
        }
    }

    private void SkinInto(Mesh source, Vector3[] vertices, Vector3[] normals)
    {
        Vector3[] rest = source.Vertices;
        Vector3[] restNormals = normals.Length > 0 ? source.Normals : [];
        BoneWeight[] weights = source.BoneWeights;
        Matrix4x4[] m = skinMatrices;
        if (weights.Length != rest.Length)
        {
            // Unweighted geometry is drawn as modelled.
            rest.CopyTo(vertices, 0);
            restNormals.CopyTo(normals, 0);
            return;
        }
        bool withNormals = normals.Length > 0;
        for (int i = 0; i < rest.Length; i++)
        {
            BoneWeight w = weights[i];
            Matrix4x4 blend;
            if (w.Weight0 >= SingleBoneWeight)
                blend = Pick(m, w.Bone0);
            else
            {
                blend = Pick(m, w.Bone0) * w.Weight0;
                if (w.Weight1 > 0f)
                    blend += Pick(m, w.Bone1) * w.Weight1;
                if (w.Weight2 > 0f)
                    blend += Pick(m, w.Bone2) * w.Weight2;
                if (w.Weight3 > 0f)
                    blend += Pick(m, w.Bone3) * w.Weight3;
            }
            vertices[i] = Vector3.Transform(rest[i], blend);
            if (withNormals)
                normals[i] = MathUtil.NormalizedOrZero(Vector3.TransformNormal(restNormals[i], blend));
        }
    }

    private static Matrix4x4 Pick(Matrix4x4[] m, int bone) => (uint)bone < (uint)m.Length ? m[bone] : Matrix4x4.Identity;

    private static T[] CopyOf<T>(T[] source, T[] target)
    {
        if (target.Length == source.Length && !ReferenceEquals(target, source))
        {
            source.CopyTo(target, 0);
            return target;
        }
        return (T[])source.Clone();
    }

    // The renderer's own version, then one per bone: any move of the character, a parent or a bone shows here.
    private bool PlacementChanged()
    {
        Transform?[] bones = Bones;
        if (skinnedVersions.Length != bones.Length + 1 || skinnedVersions[0] != Transform.Version)
            return true;
        for (int i = 0; i < bones.Length; i++)
        {
            if (skinnedVersions[i + 1] != VersionOf(bones[i]))
                return true;
        }
        return false;
    }

    private void RememberPlacement()
    {
        Transform?[] bones = Bones;
        if (skinnedVersions.Length != bones.Length + 1)
            skinnedVersions = new int[bones.Length + 1];
        skinnedVersions[0] = Transform.Version;
        for (int i = 0; i < bones.Length; i++)
            skinnedVersions[i + 1] = VersionOf(bones[i]);
    }

    // A missing or destroyed bone counts as a fixed value, so losing one still shows as a change.
    private static int VersionOf(Transform? bone) => bone is not null && Live.Exists(bone.SceneObject) ? bone.Version : int.MinValue;
}
