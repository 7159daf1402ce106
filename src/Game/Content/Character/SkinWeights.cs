using System.Numerics;
using Camo.Engine.Geometry;

namespace Camo.Game.Content.Character;

/// <summary>
/// Bone weights for the character's meshes. Each skin vertex starts fully on the bone of its nearest primitive;
/// the weights are then smoothed over the mesh's own edges, so that joints bend with a soft crease and weight never
/// leaks across a gap (between the legs, say) the way a blend by straight-line distance would. Clothing copies the
/// weights of the skin beneath it, so it moves with the body.
/// </summary>
internal static class SkinWeights
{
    private const int SmoothingPasses = 14;
    private const float KeepOwn = 0.5f;
    private const float SmallestWeight = 0.02f;
    private const float HashCell = 0.03f;

    public static BoneWeight[] ForSkin(Vector3[] vertices, int[] triangles, Func<Vector3, int> boneOf, int boneCount)
    {
        int n = vertices.Length;
        var w = new float[n * boneCount];
        // Every vertex reads only the last pass, so the vertices of a pass are worked on in parallel.
        Parallel.For(0, n, i => w[i * boneCount + boneOf(vertices[i])] = 1f);
        (int[] start, int[] neighbours) = Adjacency(n, triangles);
        var next = new float[w.Length];
        for (int pass = 0; pass < SmoothingPasses; pass++)
        {
            float[] from = w, to = next;
            Parallel.For(0, n, i =>
            {
                int count = start[i + 1] - start[i];
                int row = i * boneCount;
                if (count == 0)
                {
                    Array.Copy(from, row, to, row, boneCount);
                    return;
                }
                float share = (1f - KeepOwn) / count;
                for (int b = 0; b < boneCount; b++)
                    to[row + b] = from[row + b] * KeepOwn;
                for (int k = start[i]; k < start[i + 1]; k++)
                {
                    int other = neighbours[k] * boneCount;
                    for (int b = 0; b < boneCount; b++)
                        to[row + b] += from[other + b] * share;
                }
            });
            (w, next) = (next, w);
        }
        var result = new BoneWeight[n];
        for (int i = 0; i < n; i++)
            result[i] = Strongest(w.AsSpan(i * boneCount, boneCount));
        return result;
    }

    /// <summary>Each clothing vertex takes the weights of the nearest skin vertex.</summary>
    public static BoneWeight[] FromNearest(Vector3[] vertices, Vector3[] skin, BoneWeight[] skinWeights)
    {
        var cells = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < skin.Length; i++)
        {
            (int, int, int) key = Cell(skin[i]);
            if (!cells.TryGetValue(key, out List<int>? list))
                cells[key] = list = new List<int>();
            list.Add(i);
        }
        var result = new BoneWeight[vertices.Length];
        Parallel.For(0, vertices.Length, i =>
        {
            Vector3 p = vertices[i];
            (int cx, int cy, int cz) = Cell(p);
            int best = -1;
            float bestD = float.MaxValue;
            // Widen the search ring by ring until something is found; clothing lies within a cell or two of the skin.
            for (int r = 1; best < 0 && r < 8; r++)
            {
                for (int x = cx - r; x <= cx + r; x++)
                    for (int y = cy - r; y <= cy + r; y++)
                        for (int z = cz - r; z <= cz + r; z++)
                        {
                            if (!cells.TryGetValue((x, y, z), out List<int>? list))
                                continue;
                            foreach (int j in list)
                            {
                                float d = Vector3.DistanceSquared(p, skin[j]);
                                if (d < bestD)
                                {
                                    bestD = d;
                                    best = j;
                                }
                            }
                        }
            }
            result[i] = best >= 0 ? skinWeights[best] : new BoneWeight(0, 1f);
        });
        return result;
    }

    private static (int, int, int) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / HashCell), (int)MathF.Floor(p.Y / HashCell), (int)MathF.Floor(p.Z / HashCell));

    /// <summary>The four largest weights above the smallest kept, scaled to sum to 1.</summary>
    private static BoneWeight Strongest(ReadOnlySpan<float> w)
    {
        Span<int> bones = stackalloc int[4];
        Span<float> values = stackalloc float[4];
        bones.Fill(0);
        values.Clear();
        for (int b = 0; b < w.Length; b++)
        {
            float v = w[b];
            for (int k = 0; k < 4; k++)
            {
                if (v <= values[k])
                    continue;
                for (int m = 3; m > k; m--)
                {
                    values[m] = values[m - 1];
                    bones[m] = bones[m - 1];
                }
                values[k] = v;
                bones[k] = b;
                break;
            }
        }
        float sum = 0f;
        for (int k = 0; k < 4; k++)
        {
            if (values[k] < SmallestWeight)
                values[k] = 0f;
            sum += values[k];
        }
        if (sum <= 0f)
            return new BoneWeight(bones[0], 1f);
        return new BoneWeight(bones[0], values[0] / sum, bones[1], values[1] / sum, bones[2], values[2] / sum, bones[3], values[3] / sum);
    }

    // Neighbour lists from the triangles, each neighbour once.
    private static (int[] Start, int[] Neighbours) Adjacency(int n, int[] triangles)
    {
        var sets = new HashSet<int>[n];
        for (int i = 0; i < n; i++)
            sets[i] = new HashSet<int>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            sets[a].Add(b);
            sets[a].Add(c);
            sets[b].Add(a);
            sets[b].Add(c);
            sets[c].Add(a);
            sets[c].Add(b);
        }
        var start = new int[n + 1];
        for (int i = 0; i < n; i++)
            start[i + 1] = start[i] + sets[i].Count;
        var neighbours = new int[start[n]];
        for (int i = 0; i < n; i++)
            sets[i].CopyTo(neighbours, start[i]);
        return (start, neighbours);
    }
}
