using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Liveness;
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
    // The bone matrices the posed result was last skinned with: a bake that finds the bones where they were then
    // copies the result instead of skinning again (the painter bakes early in the frame, the pass skinned the same
    // pose at the end of the one before).
    private Matrix4x4[] resultMatrices = [];
    private SkinRow[] rows = [];
    private float[] normalLengths = [];
    // The last bake: its target, what it was baked from, and the target's shape version after it. A bake into the
    // same target, untouched since, from the same unchanged mesh already holds the triangles and texture
    // coordinates (meshes are never written into after their arrays are set), so only the pose is written again.
    private Mesh? bakeTarget;
    private Mesh? bakeSource;
    private int bakeSourceShapeVersion;
    private int bakeTargetShapeVersion;
    private int[] skinnedVersions = [];
    private Mesh? skinnedFrom;
    private int skinnedShapeVersion = -1;
    private int skinnedLayoutVersion = -1;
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
        bool layoutKept = ReferenceEquals(into, bakeTarget) && ReferenceEquals(source, bakeSource) &&
            source.ShapeVersion == bakeSourceShapeVersion && into.ShapeVersion == bakeTargetShapeVersion;
        // Never write over the arrays being read (a bake into the mesh itself, or into one sharing its arrays).
        Vector3[] vertices = into.Vertices.Length == n && !ReferenceEquals(into.Vertices, source.Vertices) ? into.Vertices : new Vector3[n];
        Vector3[] normals = source.Normals.Length == n
            ? (into.Normals.Length == n && !ReferenceEquals(into.Normals, source.Normals) ? into.Normals : new Vector3[n])
            : [];
        ComputeSkinMatrices(source);
        if (ResultMatchesPose(source))
        {
            SkinnedResult!.Vertices.CopyTo(vertices, 0);
            if (normals.Length > 0)
                SkinnedResult.Normals.CopyTo(normals, 0);
        }
        else
            SkinInto(source, vertices, normals);
        into.Vertices = vertices;
        into.Normals = normals;
        if (!layoutKept)
        {
            into.Uv = CopyOf(source.Uv, into.Uv);
            into.Triangles = CopyOf(source.Triangles, into.Triangles);
        }
        into.RecalculateBounds();
        bakeTarget = into;
        bakeSource = source;
        bakeSourceShapeVersion = source.ShapeVersion;
        bakeTargetShapeVersion = into.ShapeVersion;
    }

    /// <summary>
    /// Step 11 of <see cref="GameEngine.RunFrame"/>: refreshes <see cref="SkinnedResult"/> when the mesh, the renderer's placement or a bone has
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
            if (resultMatrices.Length != skinMatrices.Length)
                resultMatrices = new Matrix4x4[skinMatrices.Length];
            skinMatrices.CopyTo(resultMatrices, 0);
            result.Name = source.Name;
            result.Vertices = vertices;
            result.Normals = normals;
            // Shared, not copied: the skinned copy only ever draws them. Handed on again only when the mesh's own
            // changed, so the window re-sends no more than the moved vertices each frame.
            if (!ReferenceEquals(result.Uv, source.Uv) || !ReferenceEquals(result.Triangles, source.Triangles) ||
                source.LayoutVersion != skinnedLayoutVersion)
            {
                result.Uv = source.Uv;
                result.Triangles = source.Triangles;
            }
            result.Bounds = source.Bounds;
            result.TrySetColors(source.Colors, null);
            RememberPlacement();
            skinnedFrom = source;
            skinnedShapeVersion = source.ShapeVersion;
            skinnedLayoutVersion = source.LayoutVersion;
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

    // The posed result was skinned from this mesh, unchanged since, with exactly the matrices just computed.
    private bool ResultMatchesPose(Mesh source)
    {
        Mesh? result = SkinnedResult;
        if (result is null || !ReferenceEquals(source, skinnedFrom) || source.ShapeVersion != skinnedShapeVersion ||
            result.Vertices.Length != source.VertexCount || resultMatrices.Length != skinMatrices.Length)
            return false;
        if ((source.Normals.Length == source.VertexCount) != (result.Normals.Length == source.VertexCount))
            return false;
        return skinMatrices.AsSpan().SequenceEqual(resultMatrices);
    }

    private void SkinInto(Mesh source, Vector3[] vertices, Vector3[] normals)
    {
        Vector3[] rest = source.Vertices;
        Vector3[] restNormals = normals.Length > 0 ? source.Normals : [];
        BoneWeight[] weights = source.BoneWeights;
        if (weights.Length != rest.Length)
        {
            // Unweighted geometry is drawn as modelled.
            rest.CopyTo(vertices, 0);
            restNormals.CopyTo(normals, 0);
            return;
        }
        SkinRow[] m = PrepareRows();
        if (normalLengths.Length < rest.Length)
            normalLengths = new float[rest.Length];
        float[] lengths = normalLengths;
        int missing = m.Length - 1;
        bool withNormals = normals.Length > 0;
        for (int i = 0; i < rest.Length; i++)
        {
            ref readonly BoneWeight w = ref weights[i];
            // The weighted blend of up to four bone matrices, kept as four rows in four-wide vectors rather than as
            // whole matrices: a fraction of the work. A bone index out of range reads the identity kept at the end.
            ref readonly SkinRow r0 = ref m[(uint)w.Bone0 < (uint)missing ? w.Bone0 : missing];
            Vector4 x, y, z, t;
            if (w.Weight0 >= SingleBoneWeight)
            {
                x = r0.X;
                y = r0.Y;
                z = r0.Z;
                t = r0.W;
            }
            else
            {
                float w0 = w.Weight0;
                x = r0.X * w0;
                y = r0.Y * w0;
                z = r0.Z * w0;
                t = r0.W * w0;
                if (w.Weight1 > 0f)
                {
                    ref readonly SkinRow r = ref m[(uint)w.Bone1 < (uint)missing ? w.Bone1 : missing];
                    float wk = w.Weight1;
                    x += r.X * wk;
                    y += r.Y * wk;
                    z += r.Z * wk;
                    t += r.W * wk;
                }
                if (w.Weight2 > 0f)
                {
                    ref readonly SkinRow r = ref m[(uint)w.Bone2 < (uint)missing ? w.Bone2 : missing];
                    float wk = w.Weight2;
                    x += r.X * wk;
                    y += r.Y * wk;
                    z += r.Z * wk;
                    t += r.W * wk;
                }
                if (w.Weight3 > 0f)
                {
                    ref readonly SkinRow r = ref m[(uint)w.Bone3 < (uint)missing ? w.Bone3 : missing];
                    float wk = w.Weight3;
                    x += r.X * wk;
                    y += r.Y * wk;
                    z += r.Z * wk;
                    t += r.W * wk;
                }
            }
            Vector3 v = rest[i];
            vertices[i] = (x * v.X + y * v.Y + z * v.Z + t).AsVector3();
            if (withNormals)
            {
                Vector3 n = restNormals[i];
                normals[i] = (x * n.X + y * n.Y + z * n.Z).AsVector3();
            }
        }
        if (withNormals)
            NormalizeAll(normals, lengths.AsSpan(0, normals.Length));
    }

    // The normals' lengths and their inverses are taken many at a time, in wide vectors; each normal is then scaled
    // by its own. A normal too short to have a direction (or not finite) becomes zero, as normalizing one by one does.
    private static void NormalizeAll(Vector3[] normals, Span<float> scales)
    {
        for (int k = 0; k < normals.Length; k++)
            scales[k] = normals[k].LengthSquared();
        var epsilon = new Vector<float>(MathUtil.NormalizeEpsilon);
        int i = 0;
        for (; i + Vector<float>.Count <= scales.Length; i += Vector<float>.Count)
        {
            Vector<float> length = Vector.SquareRoot(new Vector<float>(scales[i..]));
            Vector.ConditionalSelect(Vector.GreaterThan(length, epsilon), Vector<float>.One / length, Vector<float>.Zero).CopyTo(scales[i..]);
        }
        for (; i < scales.Length; i++)
        {
            float length = MathF.Sqrt(scales[i]);
            scales[i] = length > MathUtil.NormalizeEpsilon ? 1f / length : 0f;
        }
        for (int k = 0; k < normals.Length; k++)
        {
            float scale = scales[k];
            normals[k] = scale > 0f ? normals[k] * scale : Vector3.Zero;
        }
    }

    // One row set per bone matrix and the identity after them, for bone indices out of range.
    private SkinRow[] PrepareRows()
    {
        int count = skinMatrices.Length;
        if (rows.Length != count + 1)
            rows = new SkinRow[count + 1];
        for (int i = 0; i < count; i++)
            rows[i] = new SkinRow(skinMatrices[i]);
        rows[count] = new SkinRow(Matrix4x4.Identity);
        return rows;
    }

    /// <summary>A bone matrix as its four rows: what a point is carried by, x times the first and so on, plus the last.</summary>
    private readonly struct SkinRow
    {
        public readonly Vector4 X, Y, Z, W;

        public SkinRow(in Matrix4x4 m)
        {
            X = new Vector4(m.M11, m.M12, m.M13, m.M14);
            Y = new Vector4(m.M21, m.M22, m.M23, m.M24);
            Z = new Vector4(m.M31, m.M32, m.M33, m.M34);
            W = new Vector4(m.M41, m.M42, m.M43, m.M44);
        }
    }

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
