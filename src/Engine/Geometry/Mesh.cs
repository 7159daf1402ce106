using System.Numerics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Geometry;

/// <summary>
/// Triangle mesh data shared by physics and rendering: vertices, normals, texture coordinates, triangles,
/// per-vertex colours, bone weights and bind poses. <see cref="Version"/> changes whenever the data does, so
/// colliders and GPU copies know when to rebuild.
/// </summary>
public sealed class Mesh : ILiveObject
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private int[] triangles = [];
    private Color[] colors = [];
    private BoneWeight[] boneWeights = [];
    private Matrix4x4[] bindPoses = [];

    public string Name { get; set; } = "";

    /// <summary>Marks a mesh that is rewritten often (paint colours, baked poses).</summary>
    public bool FrequentUpdates { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Bumped on every change of any array.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when vertices, triangles or bones change (not when only colours do).</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>
    /// Changes with every shape change except a new set of vertex positions or normals: the window re-sends the
    /// triangles and texture coordinates of a mesh only when this moves (a skinned mesh moves its vertices alone).
    /// </summary>
    internal int LayoutVersion { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    /// <summary>Vertex positions; setting copies nothing, so callers must not keep writing into the array.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            Touch(shape: true, layout: false);
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Touch(shape: true, layout: false);
        }
    }

    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Touch(shape: true);
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Touch(shape: true);
        }
    }

    /// <summary>One colour per vertex, or empty. An array of another length than the vertices is refused.</summary>
    public Color[] Colors
    {
        get => colors;
        set => TrySetColors(value, null);
    }

    public BoneWeight[] BoneWeights
    {
        get => boneWeights;
        set
        {
            boneWeights = value ?? [];
            Touch(shape: true);
        }
    }

    /// <summary>Per bone: mesh space to the bone's local space at rest.</summary>
    public Matrix4x4[] BindPoses
    {
        get => bindPoses;
        set
        {
            bindPoses = value ?? [];
            Touch(shape: true);
        }
    }

    /// <summary>Sets the colours; a length other than the vertex count is refused with a warning on <paramref name="log"/>.</summary>
    public bool TrySetColors(Color[]? value, Diagnostics.Log? log)
    {
        value ??= [];
        if (value.Length != 0 && value.Length != vertices.Length)
        {
            log?.Warning($"Mesh '{Name}': {value.Length} colours for {vertices.Length} vertices refused.");
            return false;
        }
        colors = value;
        Touch(shape: false);
        return true;
    }

    /// <summary>Bounds from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        // Four running boxes side by side, joined at the end: the same extremes, without each step waiting on the last
        // (the painter's bake measures a 16 000 vertex body every frame).
        Vector3 min0 = vertices[0], max0 = vertices[0];
        Vector3 min1 = min0, max1 = max0, min2 = min0, max2 = max0, min3 = min0, max3 = max0;
        int i = 0;
        for (; i + 4 <= vertices.Length; i += 4)
        {
            min0 = Vector3.Min(min0, vertices[i]);
            max0 = Vector3.Max(max0, vertices[i]);
            min1 = Vector3.Min(min1, vertices[i + 1]);
            max1 = Vector3.Max(max1, vertices[i + 1]);
            min2 = Vector3.Min(min2, vertices[i + 2]);
            max2 = Vector3.Max(max2, vertices[i + 2]);
            min3 = Vector3.Min(min3, vertices[i + 3]);
            max3 = Vector3.Max(max3, vertices[i + 3]);
        }
        for (; i < vertices.Length; i++)
        {
            min0 = Vector3.Min(min0, vertices[i]);
            max0 = Vector3.Max(max0, vertices[i]);
        }
        Vector3 min = Vector3.Min(Vector3.Min(min0, min1), Vector3.Min(min2, min3));
        Vector3 max = Vector3.Max(Vector3.Max(max0, max1), Vector3.Max(max2, max3));
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= n.Length || (uint)b >= n.Length || (uint)c >= n.Length)
                continue;
            // Left-handed world: clockwise triangles seen from the front face outward.
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = MathUtil.NormalizedOrZero(n[i]);
        Normals = n;
    }

    /// <summary>True when every triangle index points at a vertex and the count is a multiple of three.</summary>
    public bool TrianglesValid()
    {
        if (triangles.Length % 3 != 0)
            return false;
        foreach (int t in triangles)
        {
            if ((uint)t >= (uint)vertices.Length)
                return false;
        }
        return true;
    }

    /// <summary>A deep copy with its own arrays.</summary>
    public Mesh Copy(string? name = null) => new()
    {
        Name = name ?? Name,
        FrequentUpdates = FrequentUpdates,
        vertices = (Vector3[])vertices.Clone(),
        normals = (Vector3[])normals.Clone(),
        uv = (Vector2[])uv.Clone(),
        triangles = (int[])triangles.Clone(),
        colors = (Color[])colors.Clone(),
        boneWeights = (BoneWeight[])boneWeights.Clone(),
        bindPoses = (Matrix4x4[])bindPoses.Clone(),
        Bounds = Bounds,
    };

    /// <summary>Empties every array.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        triangles = [];
        colors = [];
        boneWeights = [];
        bindPoses = [];
        Touch(shape: true);
    }

    public void Destroy() => IsDestroyed = true;

    private void Touch(bool shape, bool layout = true)
    {
        Version++;
        if (shape)
            ShapeVersion++;
        if (shape && layout)
            LayoutVersion++;
    }

    public override string ToString() => $"Mesh '{Name}' ({vertices.Length} vertices)";
}
