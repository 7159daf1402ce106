using System.Numerics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// A 2D texture made in code. Pixels are kept row by row with row 0 at the bottom. Writes become visible to the
/// window only after <see cref="Apply"/>, which bumps <see cref="Version"/> so the window re-uploads.
/// </summary>
public sealed class Texture2D : ILiveObject
{
    private Color32[] pixels;

    /// <summary>Called by game code and content builders; every pixel starts transparent black (opaque for RGB24).</summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipmaps = false, string name = "")
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive.");
        Width = width;
        Height = height;
        Format = format;
        HasMipmaps = mipmaps;
        Name = name;
        pixels = new Color32[width * height];
        if (format == TextureFormat.Rgb24)
            Array.Fill(pixels, new Color32(0, 0, 0, 255));
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    /// <summary>Whether the window builds mip maps for it; the CPU side only records the wish.</summary>
    public bool HasMipmaps { get; }

    /// <summary>What sampling outside 0..1 gives; the wheel texture clamps.</summary>
    public TextureWrap WrapMode { get; set; } = TextureWrap.Repeat;

    /// <summary>How the window samples between texels.</summary>
    public TextureFilter FilterMode { get; set; } = TextureFilter.Bilinear;

    /// <summary>False once applied with "no longer readable": the pixels then live only on the window's side.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Bumped by every <see cref="Apply"/>; the window compares it with the copy it uploaded.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the last apply asked the window to rebuild the mip maps.</summary>
    internal bool MipmapsPending { get; private set; }

    /// <summary>The applied pixels for the window's upload, bottom row first; readable or not.</summary>
    internal Color32[] PixelData => pixels;

    /// <summary>The pixel at column x, row y (row 0 at the bottom); coordinates outside follow <see cref="WrapMode"/>.</summary>
    public Color GetPixel(int x, int y)
    {
        RequireReadable();
        return pixels[Index(x, y)].ToColor();
    }

    /// <summary>As <see cref="GetPixel"/>, in the stored 8-bit form.</summary>
    public Color32 GetPixel32(int x, int y)
    {
        RequireReadable();
        return pixels[Index(x, y)];
    }

    /// <summary>Writes one pixel; coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, Color32.FromColor(color));

    /// <summary>As <see cref="SetPixel"/>, in the stored 8-bit form.</summary>
    public void SetPixel32(int x, int y, Color32 color)
    {
        RequireReadable();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        pixels[y * Width + x] = Store(color);
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color[] GetPixels()
    {
        RequireReadable();
        var result = new Color[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
            result[i] = pixels[i].ToColor();
        return result;
    }

    /// <summary>A copy of every pixel in the stored 8-bit form, bottom row first.</summary>
    public Color32[] GetPixels32()
    {
        RequireReadable();
        return (Color32[])pixels.Clone();
    }

    /// <summary>Replaces every pixel; the array must hold width × height colours, bottom row first.</summary>
    public void SetPixels(Color[] colors)
    {
        RequireReadable();
        RequireLength(colors.Length, pixels.Length);
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = Store(Color32.FromColor(colors[i]));
    }

    /// <summary>As <see cref="SetPixels"/>, in the stored 8-bit form.</summary>
    public void SetPixels32(Color32[] colors)
    {
        RequireReadable();
        RequireLength(colors.Length, pixels.Length);
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = Store(colors[i]);
    }

    /// <summary>Writes a block whose bottom-left pixel is (x, y); the block must lie inside the texture.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Color32[] colors)
    {
        RequireReadable();
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block {blockWidth}x{blockHeight} at ({x}, {y}) lies outside texture '{Name}' ({Width}x{Height}).");
        RequireLength(colors.Length, blockWidth * blockHeight);
        for (int row = 0; row < blockHeight; row++)
        {
            for (int col = 0; col < blockWidth; col++)
                pixels[(y + row) * Width + x + col] = Store(colors[row * blockWidth + col]);
        }
    }

    /// <summary>
    /// Copies a block of the finished frame (bottom-left pixels) into this texture at (destX, destY). Called at the
    /// end of a frame by the screen colour sample. False, with the texture untouched, when the screen gives nothing
    /// for that block or the block does not fit here.
    /// </summary>
    public bool ReadPixels(Screen screen, int x, int y, int blockWidth, int blockHeight, int destX, int destY)
    {
        RequireReadable();
        if (destX < 0 || destY < 0 || destX + blockWidth > Width || destY + blockHeight > Height)
            return false;
        Color32[]? block = screen.ReadPixels(x, y, blockWidth, blockHeight);
        if (block is null)
            return false;
        SetPixels32(destX, destY, blockWidth, blockHeight, block);
        return true;
    }

    /// <summary>
    /// The colour at texture coordinate (u, v), blended from the four nearest texel centres; (0, 0) is the bottom-left
    /// corner. Outside 0..1 it follows <see cref="WrapMode"/>. Used by the eyedropper preview on readable textures.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        RequireReadable();
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Color c00 = pixels[Index(x0, y0)].ToColor();
        Color c10 = pixels[Index(x0 + 1, y0)].ToColor();
        Color c01 = pixels[Index(x0, y0 + 1)].ToColor();
        Color c11 = pixels[Index(x0 + 1, y0 + 1)].ToColor();
        Color bottom = Color.LerpUnclamped(c00, c10, fx);
        Color top = Color.LerpUnclamped(c01, c11, fx);
        return Color.LerpUnclamped(bottom, top, fy);
    }

    /// <summary>As <see cref="GetPixelBilinear(float, float)"/>, from a mesh's texture coordinate.</summary>
    public Color GetPixelBilinear(Vector2 uv) => GetPixelBilinear(uv.X, uv.Y);

    /// <summary>
    /// Hands the written pixels to the window (mip maps rebuilt there when the texture has them and
    /// <paramref name="updateMipmaps"/> is set). With <paramref name="makeNoLongerReadable"/> the CPU side can no longer
    /// read or write them.
    /// </summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        RequireReadable();
        MipmapsPending = HasMipmaps && updateMipmaps;
        Version++;
        if (makeNoLongerReadable)
            IsReadable = false;
    }

    /// <summary>Releases the texture; the window frees its copy. Later reads and writes fail.</summary>
    public void Destroy() => IsDestroyed = true;

    private int Index(int x, int y) => WrapIndex(y, Height) * Width + WrapIndex(x, Width);

    private int WrapIndex(int i, int size)
    {
        if (WrapMode == TextureWrap.Clamp)
            return Math.Clamp(i, 0, size - 1);
        int m = i % size;
        return m < 0 ? m + size : m;
    }

    private Color32 Store(Color32 c) => Format == TextureFormat.Rgb24 ? c with { A = 255 } : c;

    private void RequireReadable()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Texture '{Name}' has been destroyed.");
        if (!IsReadable)
            throw new InvalidOperationException($"Texture '{Name}' is not readable from the CPU.");
    }

    private void RequireLength(int actual, int expected)
    {
        if (actual != expected)
            throw new ArgumentException($"Texture '{Name}' expects {expected} pixels, got {actual}.");
    }

    public override string ToString() => $"Texture2D '{Name}' ({Width}x{Height} {Format})";
}
