using System.Numerics;
using System.Runtime.InteropServices;

namespace Camo.Game.Gameplay;

/// <summary>
/// The painter's note of what its last bake read: a list of values written in one pass and compared in order in
/// the next. Matrices compare bit for bit, so even a change of sign of a zero counts.
/// </summary>
internal sealed class BakeRecord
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
