/*
 * Checks how a pointer position becomes the lower corner of the 3 by 3 block that the eyedropper
 * reads. The expected values follow from rounding to the nearest pixel with halves to even,
 * stepping back one, and clamping to 0 and size minus 3. No scene is needed, since the helper is
 * static and takes the screen size as arguments.
 */
using System.Numerics;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Eyedropper;

public class ScreenBlockTests
{
    private const int W = 1280, H = 720;

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(W - 2f, W - 3)]
    [InlineData(W - 1f, W - 3)]
    [InlineData(-40f, 0)]
    [InlineData(W + 40f, W - 3)]
    public void TheBlockIsCentredOnThePointersPixelAndStaysOnTheScreen(float x, int expectedX0)
    {
        // For x, 2.5 rounds to 2 and gives 1, while W - 1 steps back to 1278 and is clamped to
        // 1277.
        Assert.True(CharacterBrushPainter.TryGetScreenBlockOrigin(new Vector2(x, 300f), W, H, out int x0, out int y0));
        Assert.Equal(expectedX0, x0);
        Assert.Equal(299, y0);
    }

    [Fact]
    public void RowsRoundHalvesToEvenLikeColumns()
    {
        // Rounding halves up would turn 2.5 into 3 and give row 2 instead of 1.
        Assert.True(CharacterBrushPainter.TryGetScreenBlockOrigin(new Vector2(1.5f, 2.5f), W, H, out int x0, out int y0));
        Assert.Equal((1, 1), (x0, y0));
        Assert.True(CharacterBrushPainter.TryGetScreenBlockOrigin(new Vector2(5f, H - 1f), W, H, out _, out y0));
        Assert.Equal(H - 3, y0);
    }

    [Theory]
    [InlineData(2, 720)]
    [InlineData(1280, 2)]
    [InlineData(1, 1)]
    public void AScreenTooSmallForTheBlockGivesNoBlock(int width, int height) =>
        Assert.False(CharacterBrushPainter.TryGetScreenBlockOrigin(new Vector2(0.5f, 0.5f), width, height, out _, out _));

    [Fact]
    public void AThreePixelScreenGivesItsWholeSelf()
    {
        // Size minus 3 is 0 here, so 0 is the only origin that fits, wherever the pointer is.
        Assert.True(CharacterBrushPainter.TryGetScreenBlockOrigin(new Vector2(2f, 0f), 3, 3, out int x0, out int y0));
        Assert.Equal((0, 0), (x0, y0));
    }
}
