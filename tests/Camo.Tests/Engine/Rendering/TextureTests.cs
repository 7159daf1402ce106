using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Engine.Rendering;

public class TextureTests
{
    // 4 x 2 texels whose red grows with the column (0, 1/3, 2/3, 1) and green with the row (0 bottom, 1 top), so a
    // bilinear sample of the interior is exactly linear in the texture coordinate.
    private static Texture2D Ramp(TextureWrap wrap)
    {
        var t = new Texture2D(4, 2) { WrapMode = wrap };
        for (int y = 0; y < 2; y++)
        {
            for (int x = 0; x < 4; x++)
                t.SetPixel32(x, y, new Color32((byte)(x * 85), (byte)(y * 255), 0, 255));
        }
        t.Apply();
        return t;
    }

    [Theory]
    [InlineData(0.125f, 0.25f, 0f, 0f)]       // centre of the bottom-left texel
    [InlineData(0.875f, 0.75f, 1f, 1f)]       // centre of the top-right texel
    [InlineData(0.375f, 0.25f, 1f / 3f, 0f)]  // centre of column 1, row 0
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]      // between all four middle texels
    [InlineData(0.3125f, 0.25f, 0.25f, 0f)]   // a quarter of the way from column 0 to column 1
    [InlineData(0f, 0f, 0f, 0f)]              // corners clamp to the edge texels
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-3f, 0.25f, 0f, 0f)]
    [InlineData(0.625f, 5f, 2f / 3f, 1f)]
    public void ClampedBilinearSamplesAtCentresBetweenTexelsAndOnEdges(float u, float v, float r, float g)
    {
        Color c = Ramp(TextureWrap.Clamp).GetPixelBilinear(u, v);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(1f, c.A, 4);
    }

    [Theory]
    [InlineData(0f, 0.25f, 0.5f)]     // half way between the last and the first column
    [InlineData(1f, 0.25f, 0.5f)]
    [InlineData(1.125f, 0.25f, 0f)]   // the first texel again
    public void RepeatingTexturesBlendAcrossTheSeam(float u, float v, float r) =>
        Assert.Equal(r, Ramp(TextureWrap.Repeat).GetPixelBilinear(u, v).R, 4);

    [Fact]
    public void RowZeroIsTheBottomRowOfThePixelArray()
    {
        var t = new Texture2D(2, 3, TextureFormat.Rgba32);
        var pixels = new Color[6];
        pixels[0] = Color.Red;   // (0, 0): bottom left
        pixels[5] = Color.Blue;  // (1, 2): top right
        t.SetPixels(pixels);
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
        Assert.Equal(Color.Blue, t.GetPixel(1, 2));
        Assert.Equal(Color.Red, t.GetPixelBilinear(0.25f, 1f / 6f));
        Assert.Equal(Color.Blue, t.GetPixels()[5]);
    }

    [Fact]
    public void Rgb24KeepsAlphaOpaqueAndColoursRoundToBytes()
    {
        var t = new Texture2D(1, 1, TextureFormat.Rgb24);
        Assert.Equal(1f, t.GetPixel(0, 0).A);
        t.SetPixel(0, 0, new Color(0.5f, 0.2f, 1f, 0.1f));
        Assert.Equal(new Color32(128, 51, 255, 255), t.GetPixel32(0, 0));
    }

    [Fact]
    public void ApplyBumpsTheVersionAndCanLeaveTheTextureUnreadable()
    {
        var t = new Texture2D(8, 8, name: "HSV Color Wheel") { WrapMode = TextureWrap.Clamp, FilterMode = TextureFilter.Bilinear };
        Assert.True(t.IsReadable);
        t.Apply(updateMipmaps: false);
        Assert.Equal(1, t.Version);
        t.Apply(updateMipmaps: false, makeNoLongerReadable: true);
        Assert.Equal(2, t.Version);
        Assert.False(t.IsReadable);
        Assert.Throws<InvalidOperationException>(() => t.GetPixelBilinear(0.5f, 0.5f));
        Assert.Equal(64, t.PixelData.Length);

        t.Destroy();
        Assert.False(Live.Exists(t));
    }
}
