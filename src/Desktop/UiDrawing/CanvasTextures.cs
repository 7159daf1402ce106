using System.Runtime.CompilerServices;
using Camo.Desktop.Drawing;
using Camo.Engine.Core;
using EngineTexture = Camo.Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// The window's copies of the textures the canvases draw (sprites, raw images), one set per engine, kept in step
/// with each texture's version. A copy no frame has drawn for a while, or whose texture is destroyed, is released.
/// </summary>
internal sealed class CanvasTextures
{
    private const int FramesKeptUnused = 300;
    private const int SweepEveryFrames = 60;

    private static readonly ConditionalWeakTable<GameEngine, CanvasTextures> PerEngine = new();

    private readonly Dictionary<EngineTexture, GpuTexture> copies = new(ReferenceEqualityComparer.Instance);
    private int frame;

    /// <summary>The set belonging to <paramref name="engine"/>, made on first use.</summary>
    public static CanvasTextures For(GameEngine engine) => PerEngine.GetValue(engine, _ => new CanvasTextures());

    /// <summary>Called once per drawn frame, before any lookup.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame % SweepEveryFrames != 0)
            return;
        foreach (var (texture, gpu) in copies.ToList())
        {
            if (texture.IsDestroyed || frame - gpu.LastUsedFrame > FramesKeptUnused)
            {
                gpu.Dispose();
                copies.Remove(texture);
            }
        }
    }

    /// <summary>The uploaded copy, or null for a destroyed texture.</summary>
    public RaylibTexture? Get(EngineTexture texture)
    {
        if (texture.IsDestroyed)
            return null;
        if (!copies.TryGetValue(texture, out GpuTexture? gpu))
            copies[texture] = gpu = new GpuTexture();
        gpu.LastUsedFrame = frame;
        gpu.Sync(texture);
        return gpu.Texture;
    }
}
