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
    private int width, height;
    private int[]? clearSums;
    private int[]? otherSums;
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

    /// <summary>
    /// Half the side, in texels, of the largest square about the texture's middle whose texels are all opaque and of
    /// the middle texel's colour (0 when that texel is not opaque): a round blob's inside, which the canvas draws in
    /// that colour, without the texture and without blending, and lets hide what lies under it.
    /// </summary>
    public int OpaqueCoreHalf { get; private set; }

    /// <summary>The colour of the texel at the texture's middle, which fills <see cref="OpaqueCoreHalf"/>.</summary>
    public Color32 CoreColor { get; private set; }

    /// <summary>Whether the copy samples between mipmap levels, which reaches further out than one texel.</summary>
    public bool Mipmapped => texture.Mipmaps > 1;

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
            Measure(source);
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
        Measure(source);
        uploaded = true;
        version = source.Version;
        ApplySampling(source);
    }

    /// <summary>
    /// Whether every texel in columns [x0, x1) and rows [y0, y1) (row 0 at the bottom) is opaque; a box reaching past
    /// the texture is not.
    /// </summary>
    public bool IsOpaqueIn(int x0, int y0, int x1, int y1) => Count(clearSums, x0, y0, x1, y1) == 0;

    /// <summary>
    /// Whether every texel in columns [x0, x1) and rows [y0, y1) is opaque and of <see cref="CoreColor"/>; a box
    /// reaching past the texture is not. Only known of textures that are not <see cref="IsOpaque"/> (false for those).
    /// </summary>
    public bool IsCoreColorIn(int x0, int y0, int x1, int y1) =>
        otherSums is not null && CoreColor.A == byte.MaxValue && Count(otherSums, x0, y0, x1, y1) == 0;

    private int Count(int[]? sums, int x0, int y0, int x1, int y1)
    {
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height || x0 >= x1 || y0 >= y1)
            return -1;
        if (sums is null)
            return 0;
        int stride = width + 1;
        return sums[y1 * stride + x1] - sums[y0 * stride + x1] - sums[y1 * stride + x0] + sums[y0 * stride + x0];
    }

    private void Measure(EngineTexture source) => Measure(source.PixelData, source.Width, source.Height);

    /// <summary>Works out what is opaque of texels <paramref name="width"/> to a row, bottom row first.</summary>
    internal void Measure(Color32[] pixels, int width, int height)
    {
        this.width = width;
        this.height = height;
        IsOpaque = AllOpaque(pixels);
        CoreColor = width > 0 && height > 0 ? pixels[height / 2 * width + width / 2] : default;
        OpaqueCoreHalf = CoreColor.A == byte.MaxValue ? CoreHalf(pixels, width, height, CoreColor) : 0;
        clearSums = IsOpaque ? null : Sums(pixels, width, height, c => c.A != byte.MaxValue, clearSums);
        Color32 core = CoreColor;
        // Only a texture with clear texels is drawn around its middle; an opaque one covers whole.
        otherSums = IsOpaque ? null : Sums(pixels, width, height, c => c != core, otherSums);
    }

    // How many texels that count lie below and left of each corner: any box's count in four reads.
    private static int[] Sums(Color32[] pixels, int width, int height, Func<Color32, bool> counts, int[]? reuse)
    {
        int stride = width + 1;
        int[] sums = reuse is not null && reuse.Length == stride * (height + 1) ? reuse : new int[stride * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            int row = 0;
            for (int x = 0; x < width; x++)
            {
                row += counts(pixels[y * width + x]) ? 1 : 0;
                sums[(y + 1) * stride + x + 1] = sums[y * stride + x + 1] + row;
            }
        }
        return sums;
    }

    /// <summary>Grows a square about the middle one ring of texels at a time while every texel of the ring is the middle's.</summary>
    private static int CoreHalf(Color32[] pixels, int width, int height, Color32 core)
    {
        int cx = width / 2, cy = height / 2;
        int half = 0;
        while (half < cx && half < cy)
        {
            int x0 = cx - half - 1, x1 = cx + half, y0 = cy - half - 1, y1 = cy + half;
            for (int i = x0; i <= x1; i++)
            {
                if (pixels[y0 * width + i] != core || pixels[y1 * width + i] != core)
                    return half;
            }
            for (int j = y0; j <= y1; j++)
            {
                if (pixels[j * width + x0] != core || pixels[j * width + x1] != core)
                    return half;
            }
            half++;
        }
        return half;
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
