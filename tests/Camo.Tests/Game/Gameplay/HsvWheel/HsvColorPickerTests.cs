/*
 * Drives the colour picker through a WheelFixture and reads back what it shows: hue, saturation
 * and value, and the sliders, labels, preview and selector that must agree with them. Input comes
 * as a press on the wheel, a channel setter or a colour set from outside. Tests build their own
 * fixture and share no picker; the one that swaps the thread's culture puts it back. The wheel's
 * pixels are checked straight from the static builder, with no fixture.
 */
using System.Globalization;
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HsvWheel;

public class HsvColorPickerTests
{
    private const float R = WheelFixture.WheelSize / 2f;

    /// <summary>
    /// Hue is the press's angle from +x, counter-clockwise, as a fraction of a turn; saturation is
    /// its distance over R, capped at 1. So (R, R) lies 1.41 R out at 45 degrees and gives 0.125
    /// and 1. The centre has no direction and must give hue 0.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 0f, 0.6f)]
    [InlineData(0f, 60f, 0.25f, 0.6f)]
    [InlineData(-60f, 0f, 0.5f, 0.6f)]
    [InlineData(0f, -60f, 0.75f, 0.6f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(R, R, 0.125f, 1f)]
    public void APressPicksTheHueOfItsDirectionAndTheSaturationOfItsDistance(float x, float y, float hue, float saturation)
    {
        var f = new WheelFixture();
        f.PressAt(new Vector2(x, y));
        Assert.Equal(hue, f.Picker.Hue, 4);
        Assert.Equal(saturation, f.Picker.Saturation, 4);
        Assert.Equal(1f, f.Picker.Value, 4);
        // The selector is placed from the resulting hue and saturation, so for (R, R) it sits on
        // the rim at 0.707 R on each axis, not under the press.
        Vector2 selector = f.Picker.selector!.AnchoredPosition;
        Assert.Equal(R * saturation * MathF.Cos(2f * MathF.PI * hue), selector.X, 2);
        Assert.Equal(R * saturation * MathF.Sin(2f * MathF.PI * hue), selector.Y, 2);
    }

    [Fact]
    public void APressOnACollapsedWheelChangesNothing()
    {
        // A zero radius would turn distance over radius into NaN, so the press must leave the
        // starting hue 0.35 and saturation 0.8 exactly as they were.
        var f = new WheelFixture(wheelSize: Vector2.Zero);
        string before = f.Picker.hsvLabel!.Content;
        f.PressAt(Vector2.Zero);
        Assert.Equal(0.35f, f.Picker.Hue);
        Assert.Equal(0.8f, f.Picker.Saturation);
        Assert.Equal(before, f.Picker.hsvLabel.Content);
        Assert.False(float.IsNaN(f.Picker.selector!.AnchoredPosition.X));
    }

    [Fact]
    public void AChannelSliderReplacesOneChannelOfTheCurrentColour()
    {
        var f = new WheelFixture();
        f.Picker.SetExternalColor(new Color(1f, 0f, 0f));
        // Red (1, 0, 0) becomes (0.2, 0, 0): the largest channel gives value 0.2, while hue and
        // saturation hold. In hex, 0.2 * 255 = 51 = 33.
        f.Picker.SetRed(0.2f);
        Assert.Equal(0.2f, f.Picker.Value, 5);
        Assert.Equal(0f, f.Picker.Hue);
        Assert.Equal(1f, f.Picker.Saturation, 5);
        Assert.Equal(0.2f, f.Picker.redSlider!.Value, 5);
        Assert.Equal(0.2f, f.Picker.valueSlider!.Value, 5);
        Assert.Equal(new Color(0.2f, 0f, 0f), f.Picker.selectedColorPreview!.Color);
        Assert.Equal("#330000", f.Picker.hexLabel!.Content);
    }

    [Fact]
    public void LabelsShowTheColourInTheInvariantCultureWhateverTheUsersCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // A culture with a decimal comma, made by hand since the tests run without culture data.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The clone is writable, unlike the invariant culture itself.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var f = new WheelFixture();
            f.Picker.SetExternalColor(new Color(1f, 0.5f, 0f));
            // 0.5 * 255 = 127.5 rounds up to 128, hex 80. The label below gives hue in degrees,
            // not as a fraction of a turn.
            Assert.Equal("#FF8000", f.Picker.hexLabel!.Content);
            Assert.Equal("R  1.000\nG  0.500\nB  0.000", f.Picker.rgbLabel!.Content);
            Assert.Equal("H  30.0\nS  1.000\nV  1.000", f.Picker.hsvLabel!.Content);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void AnExternalColourMovesEverySliderWithoutCallingTheirListeners()
    {
        var f = new WheelFixture();
        int calls = 0;
        foreach (var s in new[] { f.Picker.redSlider!, f.Picker.greenSlider!, f.Picker.blueSlider!, f.Picker.hueSlider!, f.Picker.saturationSlider!, f.Picker.valueSlider! })
            s.OnValueChanged.AddListener(_ => calls++);
        f.Picker.SetExternalColor(new Color(0.2f, 0.4f, 0.8f));
        Assert.Equal(0, calls);
        Assert.Equal(0.4f, f.Picker.greenSlider!.Value, 5);
        // Blue is largest, with a spread of 0.6: hue = (4 + (0.2 - 0.4) / 0.6) / 6 = 0.6111, and
        // saturation = 0.6 / 0.8.
        Assert.Equal(0.6111f, f.Picker.hueSlider!.Value, 3);
        Assert.Equal(0.75f, f.Picker.saturationSlider!.Value, 5);
        Assert.Equal(0.8f, f.Picker.valueSlider!.Value, 5);
    }

    [Fact]
    public void CreationMakesTheWheelTextureAndTakesTheValueSlider()
    {
        var f = new WheelFixture(configure: p => p.valueSlider!.Value = 0.5f);
        Texture2D texture = f.Picker.colorWheel!.Texture!;
        Assert.Equal(HsvColorPicker.WheelTextureName, texture.Name);
        Assert.Equal((256, 256), (texture.Width, texture.Height));
        Assert.Equal(TextureWrap.Clamp, texture.WrapMode);
        Assert.False(texture.IsReadable);
        Assert.Equal(0.5f, f.Picker.Value);
        Assert.Equal(Color.HsvToRgb(0.35f, 0.8f, 0.5f), f.Picker.selectedColorPreview!.Color);
    }

    [Fact]
    public void WheelPixelsAreADiscTransparentInTheCornersAndOpaqueAtEachEdgesMiddle()
    {
        const int n = 256;
        Color32[] px = HsvColorPicker.BuildWheelPixels(n);
        // Pixels run row by row; a higher y is further up the wheel.
        Color32 At(int x, int y) => px[y * n + x];
        foreach (var (x, y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1) })
            Assert.Equal(0, At(x, y).A);
        foreach (var (x, y) in new[] { (0, 127), (n - 1, 128), (127, 0), (128, n - 1) })
            Assert.Equal(255, At(x, y).A);
        Color32 right = At(n - 1, 128), top = At(128, n - 1);
        Assert.True(right.R == 255 && right.G < 8 && right.B < 8, "right edge is red");
        // A quarter turn is 90 degrees, midway between yellow and green, so red is about half of
        // 255.
        Assert.True(top.R is > 120 and < 136 && top.G == 255 && top.B < 8, "top edge is a quarter turn: yellow-green");
        // With an even size the true centre falls between pixels; this one is half a pixel off on
        // each axis, hence only nearly white.
        Color32 centre = At(127, 127);
        Assert.True(centre.R > 250 && centre.G > 250 && centre.B > 250, "centre is near white");
    }
}
