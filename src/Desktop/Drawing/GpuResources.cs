using Camo.Engine.Geometry;
using RaylibTexture = Raylib_cs.Texture2D;
using EngineTexture = Camo.Engine.Rendering.Texture2D;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The window's copies of the engine's meshes and textures, made on first draw and kept in step with their
/// versions. A copy whose source is destroyed, or that no frame has drawn for a while, is released, so meshes made and
/// dropped at run time (baked poses, previews) do not pile up on the GPU.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int FramesKeptUnused = 300;
    private const int SweepEveryFrames = 60;

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>Called by the world drawer at the start of each frame.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEveryFrames == 0)
            Sweep();
    }

    /// <summary>
    /// The uploaded copy of <paramref name="mesh"/>, or null when it has nothing to draw. <paramref name="paint"/>:
    /// it is drawn with the paint program, which reads a missing colour as unpainted.
    /// </summary>
    public GpuMesh? MeshFor(Mesh mesh, bool paint = false)
    {
        if (mesh.IsDestroyed)
            return null;
        if (!meshes.TryGetValue(mesh, out GpuMesh? gpu))
            meshes[mesh] = gpu = new GpuMesh();
        gpu.LastUsedFrame = frame;
        return gpu.Sync(mesh, paint) ? gpu : null;
    }

    /// <summary>The uploaded copy of <paramref name="texture"/>; null for a destroyed texture.</summary>
    public RaylibTexture? TextureFor(EngineTexture texture) => TextureFor(texture, out _);

    /// <summary>
    /// The uploaded copy of <paramref name="texture"/>, and whether all its texels are opaque; null for a destroyed
    /// texture.
    /// </summary>
    public RaylibTexture? TextureFor(EngineTexture texture, out bool opaque)
    {
        GpuTexture? gpu = CopyOf(texture);
        opaque = gpu is not null && gpu.IsOpaque;
        return gpu?.Texture;
    }

    /// <summary>The up-to-date copy of <paramref name="texture"/> with what is known of its texels; null for a destroyed texture.</summary>
    public GpuTexture? CopyOf(EngineTexture texture)
    {
        if (texture.IsDestroyed)
            return null;
        if (!textures.TryGetValue(texture, out GpuTexture? gpu))
            textures[texture] = gpu = new GpuTexture();
        gpu.LastUsedFrame = frame;
        gpu.Sync(texture);
        return gpu;
    }

    public void Dispose()
    {
        foreach (GpuMesh m in meshes.Values)
            m.Dispose();
        foreach (GpuTexture t in textures.Values)
            t.Dispose();
        meshes.Clear();
        textures.Clear();
    }

    // Entries are removed while the dictionary is walked, which it allows; no copy of it is made, as the sweep runs
    // in steady frames too.
    private void Sweep()
    {
        foreach (var (mesh, gpu) in meshes)
        {
            if (mesh.IsDestroyed || frame - gpu.LastUsedFrame > FramesKeptUnused)
            {
                gpu.Dispose();
                meshes.Remove(mesh);
            }
        }
        foreach (var (texture, gpu) in textures)
        {
            if (texture.IsDestroyed || frame - gpu.LastUsedFrame > FramesKeptUnused)
            {
                gpu.Dispose();
                textures.Remove(texture);
            }
        }
    }
}
