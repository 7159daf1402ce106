using Camo.Engine.Mathematics;
using Raylib_cs;
using EngineTexture = Camo.Engine.Rendering.Texture2D;
using EngineTextureFilter = Camo.Engine.Rendering.TextureFilter;
using EngineTextureWrap = Camo.Engine.Rendering.TextureWrap;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The window's copy of one engine texture, uploaded again whenever the texture's <see cref="EngineTexture.Version"/>
/// moves. Rows go up bottom first, so texture coordinate v = 0 samples the engine's bottom row.
/// </summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private RaylibTexture texture;
    private bool uploaded;
    private int version = int.MinValue;
    private EngineTextureFilter filter;
    private EngineTextureWrap wrap;

    public RaylibTexture Texture => texture;

    /// <summary>
    /// Whether every texel of the last upload is fully opaque: a surface or element drawn with it at full alpha covers
    /// what lies behind it, so it can be drawn without blending, and the canvas may skip what it hides.
    /// </summary>
    public bool IsOpaque { get; private set; }

    /// <summary>Frame this copy was last drawn in; copies unused for a while are released.</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Brings the copy up to date; called before each draw that samples it.</summary>
    public void Sync(EngineTexture source)
    {
        if (!uploaded)
        {
            Upload(source);
            return;
        }
        if (source.Version != version)
        {
            fixed (Color32* p = source.PixelData)
                Raylib.UpdateTexture(texture, p);
            IsOpaque = AllOpaque(source.PixelData);
            if (source.MipmapsPending)
                Raylib.GenTextureMipmaps(ref texture);
            version = source.Version;
        }
        if (source.FilterMode != filter || source.WrapMode != wrap)
            ApplySampling(source);
    }

    public void Dispose()
    {
        if (uploaded)
            Raylib.UnloadTexture(texture);
        uploaded = false;
    }

    private void Upload(EngineTexture source)
    {
        fixed (Color32* p = source.PixelData)
        {
            var image = new Image
            {
                Data = p,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (source.HasMipmaps)
            Raylib.GenTextureMipmaps(ref texture);
        IsOpaque = AllOpaque(source.PixelData);
        uploaded = true;
        version = source.Version;
        ApplySampling(source);
    }

    private static bool AllOpaque(Color32[] pixels)
    {
        foreach (Color32 c in pixels)
        {
            if (c.A != byte.MaxValue)
                return false;
        }
        return true;
    }

    private void ApplySampling(EngineTexture source)
    {
        filter = source.FilterMode;
        wrap = source.WrapMode;
        Raylib.SetTextureFilter(texture, filter switch
        {
            EngineTextureFilter.Point => TextureFilter.Point,
            _ when texture.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(texture, wrap == EngineTextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }
}
