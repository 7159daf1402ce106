using System.Numerics;
using System.Runtime.InteropServices;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>
/// A held pose does not move: while the player paints, every frame would bake the same vertices and hand the
/// collider the same shape again, which is most of a paint frame's cost. So the painter notes everything a bake
/// reads (each renderer's mesh and placement, each bone's placement) and, while all of it stands exactly as at
/// the last bake and the collider still holds that bake, keeps the bake it has. Any change, down to a bit of one
/// matrix, bakes afresh.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    private readonly BakeRecord bakeRecord = new();

    private bool BakeStillCurrent()
    {
        bakeRecord.Begin(compare: true);
        NoteBakeInputs();
        return bakeRecord.End();
    }

    private void RememberBakeInputs()
    {
        bakeRecord.Begin(compare: false);
        NoteBakeInputs();
        bakeRecord.End();
    }

    private void NoteBakeInputs()
    {
        bakeRecord.Note(paintCollider);
        bakeRecord.Note(paintCollider?.Mesh);
        bakeRecord.Note(bakedMesh);
        bakeRecord.Note(bakedMesh?.ShapeVersion ?? -1);
        bakeRecord.Note(clothLayers);
        NoteRenderer(targetRenderer!);
        foreach (ClothLayer layer in clothLayers)
            NoteRenderer(layer.Renderer);
    }

    private void NoteRenderer(SkinnedMeshRenderer renderer)
    {
        Mesh? mesh = renderer.SharedMesh;
        bakeRecord.Note(mesh);
        bakeRecord.Note(mesh?.ShapeVersion ?? -1);
        bakeRecord.Note(renderer.Transform.LocalToWorldMatrix);
        bakeRecord.Note(renderer.Transform.WorldToLocalMatrix);
        Transform?[] bones = renderer.Bones;
        bakeRecord.Note(bones.Length);
        foreach (Transform? bone in bones)
        {
            bool live = bone is not null && Live.Exists(bone.SceneObject);
            bakeRecord.Note(live ? 1 : 0);
            if (live)
                bakeRecord.Note(bone!.LocalToWorldMatrix);
        }
    }

    /// <summary>
    /// A list of values written in one pass and compared in order in the next. Matrices compare bit for bit, so
    /// even a change of sign of a zero counts.
    /// </summary>
    private sealed class BakeRecord
    {
        private Matrix4x4[] matrices = new Matrix4x4[64];
        private int[] numbers = new int[64];
        private object?[] references = new object?[16];
        private int matrixCount, numberCount, referenceCount;
        private int m, n, r;
        private bool comparing, same;

        public void Begin(bool compare)
        {
            comparing = compare;
            same = true;
            m = n = r = 0;
        }

        /// <summary>After a compare pass: true when every value matched; after a write pass it keeps what was noted.</summary>
        public bool End()
        {
            if (comparing)
                return same && m == matrixCount && n == numberCount && r == referenceCount;
            matrixCount = m;
            numberCount = n;
            referenceCount = r;
            // Let go of objects a longer earlier record still held.
            Array.Clear(references, r, references.Length - r);
            return true;
        }

        public void Note(Matrix4x4 value)
        {
            if (comparing)
            {
                if (same && (m >= matrixCount || !SameBits(matrices[m], value)))
                    same = false;
            }
            else
            {
                Grow(ref matrices, m);
                matrices[m] = value;
            }
            m++;
        }

        public void Note(int value)
        {
            if (comparing)
            {
                if (same && (n >= numberCount || numbers[n] != value))
                    same = false;
            }
            else
            {
                Grow(ref numbers, n);
                numbers[n] = value;
            }
            n++;
        }

        public void Note(object? value)
        {
            if (comparing)
            {
                if (same && (r >= referenceCount || !ReferenceEquals(references[r], value)))
                    same = false;
            }
            else
            {
                Grow(ref references, r);
                references[r] = value;
            }
            r++;
        }

        private static bool SameBits(Matrix4x4 a, Matrix4x4 b) =>
            MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref a, 1))
                .SequenceEqual(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref b, 1)));

        private static void Grow<T>(ref T[] array, int index)
        {
            if (index >= array.Length)
                Array.Resize(ref array, array.Length * 2);
        }
    }
}
