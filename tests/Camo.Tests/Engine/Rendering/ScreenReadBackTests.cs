/*
 * Checks how blocks of pixels are read back from the screen, using a fake provider in place of a
 * real frame. Screen.ReadPixels hands the request to ReadBackProvider and gives null when the
 * block does not fit, when there is no provider or when the answer is too short.
 * Texture2D.ReadPixels goes through the same screen call and reports failure as false.
 */
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Engine.Rendering;

public class ScreenReadBackTests
{
    // Every pixel tells its own position, so a block shows where it was read from.
    private static Screen FakeScreen(int width, int height)
    {
        // Red holds the column and green the row. The casts to byte keep just the low 8 bits, so
        // positions are unambiguous up to 255, which the 64 x 48 screens here stay well below.
        var screen = new Screen();
        screen.SetSize(width, height);
        screen.ReadBackProvider = (x, y, w, h) =>
        {
            var block = new Color32[w * h];
            for (int row = 0; row < h; row++)
            {
                for (int col = 0; col < w; col++)
                    block[row * w + col] = new Color32((byte)(x + col), (byte)(y + row), 7, 255);
            }
            return block;
        };
        return screen;
    }

    [Fact]
    public void BlockComesBackBottomRowFirstFromItsBottomLeftPixel()
    {
        // Index = row * 3 + column, so block[3] is the first pixel of the second row up, at (5,
        // 7), and block[8] is the top right one, at (7, 8).
        Color32[]? block = FakeScreen(64, 48).ReadPixels(5, 6, 3, 3);
        Assert.NotNull(block);
        Assert.Equal(9, block!.Length);
        Assert.Equal(new Color32(5, 6, 7, 255), block[0]);
        Assert.Equal(new Color32(7, 6, 7, 255), block[2]);
        Assert.Equal(new Color32(5, 7, 7, 255), block[3]);
        Assert.Equal(new Color32(7, 8, 7, 255), block[8]);
    }

    [Theory]
    [InlineData(64, 48, -1, 0)]
    [InlineData(64, 48, 0, -1)]
    [InlineData(64, 48, 62, 0)]   // one column past the right edge
    [InlineData(64, 48, 0, 46)]   // one row past the top
    [InlineData(2, 2, 0, 0)]      // a screen smaller than the block
    public void BlocksNotWhollyOnTheScreenGiveNothing(int width, int height, int x, int y) =>
        Assert.Null(FakeScreen(width, height).ReadPixels(x, y, 3, 3));

    [Fact]
    public void WithoutAProviderOrWithAShortAnswerNothingComesBack()
    {
        var screen = new Screen();
        Assert.Null(screen.ReadPixels(0, 0, 3, 3));
        // Four pixels where 3 x 3 needs nine.
        screen.ReadBackProvider = (_, _, _, _) => new Color32[4];
        Assert.Null(screen.ReadPixels(0, 0, 3, 3));
    }

    [Fact]
    public void ATextureReadsTheBlockInAtItsOwnCorner()
    {
        Screen screen = FakeScreen(64, 48);
        var t = new Texture2D(3, 3, TextureFormat.Rgb24);
        // 61 + 3 = 64 and 45 + 3 = 48, so this is the last block that still fits in the top right
        // corner.
        Assert.True(t.ReadPixels(screen, 61, 45, 3, 3, 0, 0));
        t.Apply(updateMipmaps: false);
        Assert.Equal(new Color32(61, 45, 7, 255), t.GetPixel32(0, 0));
        Assert.Equal(new Color32(63, 47, 7, 255), t.GetPixel32(2, 2));

        // One column further does not fit, and the failed read must leave the pixels of the
        // earlier one in place.
        Assert.False(t.ReadPixels(screen, 62, 45, 3, 3, 0, 0));
        Assert.Equal(new Color32(61, 45, 7, 255), t.GetPixel32(0, 0));
    }
}
