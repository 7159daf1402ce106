using System.Numerics;
using Camo.Engine.Mathematics;
using Raylib_cs;
using Color = Camo.Engine.Mathematics.Color;
using EngineMesh = Camo.Engine.Geometry.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The window's copy of one engine mesh. It follows the mesh's versions: a change of colours alone rewrites the
/// colour buffer, a change of shape with the same sizes rewrites the vertex buffers in place (a skinned mesh does so
/// every frame), other changes build the copy anew. The library indexes with 16 bits, so a mesh with more vertices is
/// drawn unindexed, one vertex per triangle corner.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private RaylibMesh mesh;
    private bool uploaded;
    private int version = int.MinValue;
    private int shapeVersion = int.MinValue;
    private int layoutVersion = int.MinValue;
    private int sourceVertices = -1;
    private int sourceIndices = -1;
    private int[]? corners;
    private bool fillForPaint;

    /// <summary>The uploaded mesh; valid when <see cref="Sync"/> returned true.</summary>
    public RaylibMesh Mesh => mesh;

    /// <summary>Whether every vertex colour last sent is fully opaque (as the white filled in for a mesh without
    /// colours is, outside the paint program).</summary>
    public bool OpaqueColors { get; private set; }

    /// <summary>Frame this copy was last drawn in; copies unused for a while are released.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>
    /// Brings the copy up to date with <paramref name="source"/>; false when there is nothing drawable. A mesh without
    /// colours gets opaque white, or for the paint program (<paramref name="paint"/>), whose alpha is how much paint a
    /// vertex holds, white without paint, so that it shows its material's colour.
    /// </summary>
    public bool Sync(EngineMesh source, bool paint = false)
    {
        bool refill = paint != fillForPaint && source.Colors.Length != source.VertexCount;
        fillForPaint = paint;
        if (uploaded && source.Version == version && !refill)
            return true;
        int vertexCount = source.VertexCount;
        int[] triangles = source.Triangles;
        int indexCount = triangles.Length - triangles.Length % 3;
        // Same triangles and texture coordinates over the same number of vertices: what was checked and sent stands.
        bool layoutKept = uploaded && source.LayoutVersion == layoutVersion && vertexCount == sourceVertices && indexCount == sourceIndices;
        if (!layoutKept && (vertexCount == 0 || indexCount == 0 || !IndicesValid(triangles, indexCount, vertexCount)))
        {
            Release();
            version = source.Version;
            return false;
        }

        if (uploaded && source.ShapeVersion == shapeVersion)
        {
            FillColors(source);
            Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, mesh.VertexCount * 4, 0);
        }
        else if (layoutKept)
        {
            // A skinned mesh's frame: only the positions and normals (and the colours) are new.
            Gather(source.Vertices, (Vector3*)mesh.Vertices, Vector3.Zero);
            Gather(source.Normals, (Vector3*)mesh.Normals, Vector3.Zero);
            FillColors(source);
            Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, mesh.VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, mesh.VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, mesh.VertexCount * 4, 0);
        }
        else if (uploaded && vertexCount == sourceVertices && indexCount == sourceIndices)
        {
            FillShape(source, triangles, indexCount);
            FillColors(source);
            Raylib.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, mesh.VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(mesh, TexCoordBuffer, mesh.TexCoords, mesh.VertexCount * 8, 0);
            Raylib.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, mesh.VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, mesh.VertexCount * 4, 0);
            if (mesh.Indices is not null)
                Rlgl.UpdateVertexBufferElements(mesh.VboId[IndexBuffer], mesh.Indices, indexCount * 2, 0);
        }
        else
            Build(source, triangles, vertexCount, indexCount);

        version = source.Version;
        shapeVersion = source.ShapeVersion;
        layoutVersion = source.LayoutVersion;
        return true;
    }

    public void Dispose() => Release();

    private void Build(EngineMesh source, int[] triangles, int vertexCount, int indexCount)
    {
        Release();
        bool indexed = vertexCount <= MaxIndexedVertices;
        corners = indexed ? null : triangles[..indexCount];
        int drawnVertices = indexed ? vertexCount : indexCount;
        mesh = new RaylibMesh
        {
            VertexCount = drawnVertices,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(drawnVertices * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(drawnVertices * 8)),
            Normals = (float*)Raylib.MemAlloc((uint)(drawnVertices * 12)),
            Colors = (byte*)Raylib.MemAlloc((uint)(drawnVertices * 4)),
            Indices = indexed ? (ushort*)Raylib.MemAlloc((uint)(indexCount * 2)) : null,
        };
        FillShape(source, triangles, indexCount);
        FillColors(source);
        Raylib.UploadMesh(ref mesh, true);
        uploaded = true;
        sourceVertices = vertexCount;
        sourceIndices = indexCount;
    }

    private void FillShape(EngineMesh source, int[] triangles, int indexCount)
    {
        Gather(source.Vertices, (Vector3*)mesh.Vertices, Vector3.Zero);
        Gather(source.Uv, (Vector2*)mesh.TexCoords, Vector2.Zero);
        // Missing normals stay zero; the shaders light such surfaces as if they faced the viewer.
        Gather(source.Normals, (Vector3*)mesh.Normals, Vector3.Zero);
        if (mesh.Indices is not null)
        {
            for (int i = 0; i < indexCount; i++)
                mesh.Indices[i] = (ushort)triangles[i];
        }
    }

    private void FillColors(EngineMesh source)
    {
        Color[] colors = source.Colors;
        var dst = (Color32*)mesh.Colors;
        int n = mesh.VertexCount;
        if (colors.Length != source.VertexCount)
        {
            new Span<Color32>(dst, n).Fill(new Color32(255, 255, 255, fillForPaint ? (byte)0 : (byte)255));
            OpaqueColors = !fillForPaint;
            return;
        }
        int alphas = byte.MaxValue;
        if (corners is null)
        {
            for (int i = 0; i < n; i++)
            {
                Color32 c = Color32.FromColor(colors[i]);
                dst[i] = c;
                alphas &= c.A;
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                Color32 c = Color32.FromColor(colors[corners[i]]);
                dst[i] = c;
                alphas &= c.A;
            }
        }
        OpaqueColors = alphas == byte.MaxValue;
    }

    // Copies one attribute into the upload buffer, through the corner table for unindexed meshes; short arrays pad.
    private void Gather<T>(T[] src, T* dst, T missing) where T : unmanaged
    {
        int n = mesh.VertexCount;
        if (corners is null)
        {
            int copied = Math.Min(src.Length, n);
            src.AsSpan(0, copied).CopyTo(new Span<T>(dst, copied));
            new Span<T>(dst + copied, n - copied).Fill(missing);
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                int v = corners[i];
                dst[i] = v < src.Length ? src[v] : missing;
            }
        }
    }

    private static bool IndicesValid(int[] triangles, int count, int vertexCount)
    {
        for (int i = 0; i < count; i++)
        {
            if ((uint)triangles[i] >= (uint)vertexCount)
                return false;
        }
        return true;
    }

    private void Release()
    {
        if (uploaded)
            Raylib.UnloadMesh(mesh);
        mesh = default;
        uploaded = false;
        corners = null;
        sourceVertices = -1;
        sourceIndices = -1;
    }
}
