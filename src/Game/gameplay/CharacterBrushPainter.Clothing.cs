using System.Numerics;
using System.Runtime.InteropServices;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>
/// The clothes worn over the body take part in the paint surface. Most of what the player sees of the character is
/// cloth, so a stroke has to land on the cloth and not on the skin hidden under it: each piece gets a mesh copy with
/// colours of its own, and its posed vertices follow the body's in the baked mesh, so the one collider, the one
/// colour array and every brush step see body and clothes as one surface. A piece keeps its own material, whose
/// colour a zone tint replaces through the renderer's property block.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    /// <summary>
    /// Alpha of a vertex the brush has not reached: the shader then shows the colour underneath (the body's start
    /// colour, a piece's own or zone-tinted colour), lit like the walls. The brush colour always has alpha 1, so a
    /// stroke moves a vertex over to the colour as it was picked, by exactly the stroke's weight.
    /// </summary>
    internal const float UnpaintedAlpha = 0f;

    private const string ClothPaintMeshSuffix = " Surface Paint Mesh";

    /// <summary>
    /// The clothes, set in the scene or, when empty, found at creation: every other skinned renderer below the
    /// painter that draws with the surface paint shader, in hierarchy order.
    /// </summary>
    internal List<SkinnedMeshRenderer> clothingRenderers = new();

    private ClothLayer[] clothLayers = [];

    // The body's own share of the colours, the array its mesh copy holds; the whole array when nothing is worn.
    private Color[]? bodyColors;

    private Mesh? bakedBody;
    private int[]? combinedTriangles;

    /// <summary>Where a piece's colours start in <see cref="vertexColors"/>, or -1 for a renderer that is not worn.</summary>
    internal int ColorStartOf(SkinnedMeshRenderer renderer)
    {
        foreach (ClothLayer layer in clothLayers)
        {
            if (layer.Renderer == renderer)
                return layer.Start;
        }
        return renderer == targetRenderer ? 0 : -1;
    }

    private void FindClothing()
    {
        if (clothingRenderers.Count > 0)
            return;
        foreach (SkinnedMeshRenderer r in GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            if (r != targetRenderer && r.SharedMaterial?.Shader is { } shader && shader.Name == SurfacePaintShaderName)
                clothingRenderers.Add(r);
        }
    }

    // Gives every worn piece a mesh copy and lays its colours out after the body's; returns the total colour count.
    private int PrepareClothLayers(int bodyVertexCount)
    {
        FindClothing();
        var layers = new List<ClothLayer>();
        int start = bodyVertexCount;
        foreach (SkinnedMeshRenderer r in clothingRenderers)
        {
            if (!Live.Exists(r) || r.SharedMesh is not Mesh source)
                continue;
            // A second preparation (a reset without a surface) copies the copy, which is the same shape.
            string name = source.Name.EndsWith(ClothPaintMeshSuffix, StringComparison.Ordinal) ? source.Name : source.Name + ClothPaintMeshSuffix;
            Mesh copy = source.Copy(name);
            copy.FrequentUpdates = true;
            r.SharedMesh = copy;
            layers.Add(new ClothLayer(r, copy, new Color[copy.VertexCount], start));
            start += copy.VertexCount;
        }
        clothLayers = layers.ToArray();
        combinedTriangles = null;
        return start;
    }

    private void FillClothStartColors()
    {
        if (vertexColors is null)
            return;
        // White under the piece's own colour: the shader multiplies them, so the piece shows its material (or tint).
        foreach (ClothLayer layer in clothLayers)
            Array.Fill(vertexColors, Color.White.WithAlpha(UnpaintedAlpha), layer.Start, layer.Colors.Length);
    }

    // Hands each mesh its share of the colour array; the body alone holds the array itself. A stroke touches one
    // or two of the six meshes, and a mesh whose colours are already its share is left alone, so the window sends
    // only the changed ones to the graphics card again.
    private void UploadColorsToMeshes()
    {
        if (paintMesh is null || vertexColors is null)
            return;
        if (clothLayers.Length == 0)
        {
            paintMesh.TrySetColors(vertexColors, Log);
            return;
        }
        if (bodyColors is null || bodyColors.Length != paintMesh.VertexCount)
            bodyColors = new Color[paintMesh.VertexCount];
        UploadShare(paintMesh, 0, bodyColors, Math.Min(bodyColors.Length, vertexColors.Length));
        foreach (ClothLayer layer in clothLayers)
        {
            if (layer.Start + layer.Colors.Length > vertexColors.Length)
                continue;
            UploadShare(layer.Mesh, layer.Start, layer.Colors, layer.Colors.Length);
        }
    }

    private void UploadShare(Mesh mesh, int start, Color[] share, int count)
    {
        ReadOnlySpan<Color> source = vertexColors.AsSpan(start, count);
        // Bit for bit, which is also the quickest compare.
        if (ReferenceEquals(mesh.Colors, share) && MemoryMarshal.AsBytes(source).SequenceEqual(MemoryMarshal.AsBytes(share.AsSpan(0, count))))
            return;
        source.CopyTo(share);
        mesh.TrySetColors(share, Log);
    }

    // The body's bake followed by each piece's, carried into the body's own space, as one mesh for the collider.
    private void BakeBodyAndClothing(Mesh into)
    {
        if (clothLayers.Length == 0)
        {
            targetRenderer!.BakeMesh(into);
            return;
        }
        bakedBody ??= new Mesh { Name = BakedMeshName, FrequentUpdates = true };
        targetRenderer!.BakeMesh(bakedBody);
        int total = bakedBody.VertexCount;
        foreach (ClothLayer layer in clothLayers)
        {
            layer.Renderer.BakeMesh(layer.Baked);
            total += layer.Baked.VertexCount;
        }

        Vector3[] vertices = into.Vertices.Length == total ? into.Vertices : new Vector3[total];
        Vector3[] normals = into.Normals.Length == total ? into.Normals : new Vector3[total];
        Array.Copy(bakedBody.Vertices, vertices, bakedBody.VertexCount);
        bool bodyNormals = bakedBody.Normals.Length == bakedBody.VertexCount;
        if (bodyNormals)
            Array.Copy(bakedBody.Normals, normals, bakedBody.VertexCount);
        bool allNormals = bodyNormals;
        Matrix4x4 worldToBody = targetRenderer.Transform.WorldToLocalMatrix;
        int at = bakedBody.VertexCount;
        foreach (ClothLayer layer in clothLayers)
        {
            Matrix4x4 toBody = layer.Renderer.Transform.LocalToWorldMatrix * worldToBody;
            Vector3[] v = layer.Baked.Vertices, n = layer.Baked.Normals;
            bool hasNormals = n.Length == v.Length;
            allNormals &= hasNormals;
            for (int i = 0; i < v.Length; i++)
            {
                vertices[at + i] = Vector3.Transform(v[i], toBody);
                if (hasNormals)
                    normals[at + i] = MathUtil.NormalizedOrZero(Vector3.TransformNormal(n[i], toBody));
            }
            at += v.Length;
        }
        into.Vertices = vertices;
        // The facing test wants one normal per vertex or none at all.
        into.Normals = allNormals ? normals : [];
        if (combinedTriangles is null || into.Triangles != combinedTriangles)
            into.Triangles = combinedTriangles = CombinedTriangles();
        into.RecalculateBounds();
    }

    private int[] CombinedTriangles()
    {
        var all = new List<int>(bakedBody!.Triangles);
        int offset = bakedBody.VertexCount;
        foreach (ClothLayer layer in clothLayers)
        {
            foreach (int t in layer.Baked.Triangles)
                all.Add(t + offset);
            offset += layer.Baked.VertexCount;
        }
        return all.ToArray();
    }

    private sealed class ClothLayer(SkinnedMeshRenderer renderer, Mesh mesh, Color[] colors, int start)
    {
        public SkinnedMeshRenderer Renderer { get; } = renderer;

        public Mesh Mesh { get; } = mesh;

        public Color[] Colors { get; } = colors;

        public int Start { get; } = start;

        public Mesh Baked { get; } = new() { Name = mesh.Name, FrequentUpdates = true };
    }
}
