/*
 * Tests the brush's size and colour controls together with what they drive: the status line, the
 * screen circle, the cursor model and the ring. WithControls gives a two-vertex painter a small
 * hand-built set of these controls for exact numbers, while PainterLevelFixture supplies a level
 * whose palette is clicked through the pointer. The chosen colour outlives a painter and reaches
 * later ones, so the statics are reset before and after each test.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>
/// Classes in one collection do not run in parallel, so their resets of the shared statics cannot
/// cut into each other's tests.
/// </summary>
[Collection("GameStatics")]
public class BrushControlsTests : IDisposable
{
    public BrushControlsTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    private sealed record Controls(Slider Slider, Text Status, Text Circle, Transform Model, LineRenderer Ring);

    /// <summary>
    /// The c! at the end relies on Row running the configure callback before it returns. The slider
    /// is the one control not put into a painter field here; it sits under an object named
    /// PaletteName, and the painter has to find it for itself.
    /// </summary>
    private static (PainterFixture F, Controls C) WithControls()
    {
        Controls? c = null;
        var f = PainterFixture.Row([0f, 1f], configure: (scene, p) =>
        {
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            SceneObject palette = UiFactory.CreateElement(canvas.SceneObject, CharacterBrushPainter.PaletteName, new Vector2(400f, 400f));
            Slider slider = UiFactory.CreateSlider(palette, "Size", new Vector2(300f, 20f));
            Text status = UiFactory.CreateText(palette, "Status", "", 20, new Vector2(300f, 40f));
            Text circle = UiFactory.CreateText(canvas.SceneObject, "Circle", "", 20, new Vector2(100f, 100f));
            SceneObject cursor = scene.CreateObject("Cursor");
            LineRenderer ring = scene.CreateObject("Ring", cursor).AddComponent<LineRenderer>();
            SceneObject model = scene.CreateObject("Model", cursor);
            p.brushStatus = status;
            p.brushCircle = circle;
            p.surfaceBrushCursor = cursor;
            p.surfaceRing = ring;
            p.surfaceBrushModel = model.Transform;
            c = new Controls(slider, status, circle, model.Transform, ring);
        });
        return (f, c!);
    }

    /// <summary>
    /// 10.5 and 11.5 lie halfway and go to the even neighbour, 10 and 12, while 3 and 41 are held
    /// to the ends of the range. The rounded size is also written back to the slider.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(3f, 4)]
    [InlineData(41f, 40)]
    public void TheSliderSetsWholeBrushSizesHalvesToEven(float value, int size)
    {
        var (f, c) = WithControls();
        Assert.Equal(4f, c.Slider.MinValue);
        Assert.Equal(40f, c.Slider.MaxValue);
        c.Slider.Value = value;
        Assert.Equal(size, f.Painter.brushRadius);
        Assert.Equal(size, c.Slider.Value);
        Assert.Equal($"Brush size {size}. Circle shows exact paint area.", c.Status.Content);
    }

    /// <summary>
    /// The expected numbers lie on straight lines: the circle scale is 0.55 + (size - 4) / 30 and
    /// the model scale 0.6 + 0.01125 × size. At size 10 the circle scale is 0.75, so the 100-wide
    /// circle becomes 75 and its font of 20 becomes 15.
    /// </summary>
    [Theory]
    [InlineData(4, 0.55f, 11, 0.645f)]
    [InlineData(10, 0.75f, 15, 0.7125f)]
    [InlineData(40, 1.75f, 35, 1.05f)]
    public void CircleAndBrushModelFollowTheBrushSize(int size, float circleScale, int fontSize, float modelScale)
    {
        var (f, c) = WithControls();
        f.Painter.SetBrushSize(size);
        Assert.Equal(100f * circleScale, c.Circle.RectTransform!.Size.X, 3);
        Assert.Equal(fontSize, c.Circle.FontSize);
        Assert.Equal(modelScale, c.Model.LocalScale.X, 4);
    }

    [Fact]
    public void TheRingIsALocalLoopWhoseRadiusBecomesThePaintRadius()
    {
        var (f, c) = WithControls();
        Assert.False(c.Ring.UseWorldSpace);
        Assert.True(c.Ring.Loop);
        Assert.Equal(64, c.Ring.PositionCount);
        // Before a bake, size 10 has a surface radius of 0.0925, and three quarters of that is
        // 0.069375.
        Assert.Equal(0.069375f, c.Ring.GetPosition(0).Length(), 5);
        Assert.Equal(0.069375f, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
        Assert.Equal(0.069375f * 0.12f, c.Ring.StartWidth, 5);

        // The bake sizes the ring from the baked body at once: the same size then paints the same radius whether
        // or not the slider was touched since.
        f.Painter.RefreshPaintCollider();
        float baked = f.Painter.GetSurfaceRadius() * CharacterBrushPainter.VisualBrushScale;
        // The row's baked edge is 1, so the ring shrinks from 0.0694 to about 0.0183, which is 10
        // / 1024 × 2.5 × 0.75.
        Assert.NotEqual(0.069375f, baked, 3);
        Assert.Equal(baked, c.Ring.GetPosition(0).Length(), 5);
        Assert.Equal(baked, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
        f.Painter.SetBrushSize(10);
        Assert.Equal(baked, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
        f.Painter.SetBrushSize(4);
        // Size 4 would give 4 / 1024 × 2.5, about 0.0098, so the surface radius stops at its floor
        // of 0.015 and the ring at 0.01125. The paint radius does not follow the ring down but
        // stays at 0.015, and the line width stays at 0.006 where 0.12 of the ring's radius would
        // be 0.00135.
        Assert.Equal(0.015f * 0.75f, c.Ring.GetPosition(16).Length(), 5);
        Assert.Equal(0.006f, c.Ring.StartWidth, 5);
        Assert.Equal(0.015f, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
    }

    [Fact]
    public void OneBrushSizePaintsOneRadiusWhetherOrNotTheSliderWasTouched()
    {
        var f = new PainterLevelFixture();
        f.Pose();
        Vector2 chest = f.ChestOnScreen();
        float firstRadius = f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform);
        f.Click(chest);
        int firstDab = f.PaintedCount();
        Assert.True(firstDab > 0);

        // Clearing the paint first makes the later count that of the second dab alone.
        f.Click(f.PaletteButton(CharacterBrushPainter.ResetPaintButtonName));
        Assert.Equal(0, f.PaintedCount());
        Slider size = f.Painter.brushSizeSlider!;
        // Pressing the handle at its centre touches the slider without moving it, so the size has
        // to stay 10.
        f.Click(TestPointer.Centre(size.HandleRect!));
        Assert.Equal(10, f.Painter.brushRadius);

        Assert.Equal(firstRadius, f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform), 5);
        f.Click(chest);
        Assert.Equal(firstDab, f.PaintedCount());
    }

    /// <summary>
    /// Strong green alone is not bright enough for black: (0.2, 1, 0.35) keeps its colour, while
    /// yellow, with red and green both high, gives way to it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(1f, 0.88f, 0.08f, true)]
    [InlineData(0.45f, 0.48f, 0.55f, false)]
    [InlineData(0.1f, 0.85f, 0.9f, false)]
    [InlineData(0.2f, 1f, 0.35f, false)]
    public void TheRingTurnsBlackOnBrightColoursAndOtherwiseTakesTheColour(float r, float g, float b, bool black)
    {
        var (f, c) = WithControls();
        f.Painter.SetBrushColor(new Color(r, g, b, 1f));
        Color expected = black ? new Color(0f, 0f, 0f, 0.95f) : new Color(r, g, b, 0.95f);
        Assert.Equal(expected, c.Ring.StartColor);
        Assert.Equal(expected, c.Ring.EndColor);
        // The ring's alpha is 0.95 whatever alpha comes in, here 0.2.
        Assert.Equal(expected, CharacterBrushPainter.GetReadableRingColor(new Color(r, g, b, 0.2f)));
    }

    [Fact]
    public void ABrushColourIsOpaqueAndCarriesOverToTheNextPainter()
    {
        var (f, c) = WithControls();
        f.Painter.SetBrushColor(new Color(0.3f, 0.2f, 0.1f, 0.3f));
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f, 1f), f.Painter.brushColor);
        Assert.Equal("Color selected. Drag the brush circle on the character.", c.Status.Content);
        Assert.Equal(f.Painter.brushColor, c.Circle.Color);

        // The next level's painter starts with the carried colour whatever its own default.
        var (next, nextControls) = WithControls();
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f, 1f), next.Painter.brushColor);
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f, 0.95f), nextControls.Ring.StartColor);

        // A colour chosen on one painter reaches the other on its next frame.
        next.Painter.SetCyan();
        // The two painters live in separate hosts, so this one needs a frame of its own to pick up
        // the shared colour.
        f.Host.Step();
        Assert.Equal(new Color(0.1f, 0.85f, 0.9f, 1f), f.Painter.brushColor);
    }

    // The preset table as the game's design gives it, typed in here on its own: a swatch that calls the wrong
    // preset, a preset with a wrong value, or a swatch that shows another colour than it paints all fail.
    [Theory]
    [InlineData("Red", 0.95f, 0.12f, 0.12f)]
    [InlineData("Orange", 1f, 0.48f, 0.08f)]
    [InlineData("Yellow", 1f, 0.88f, 0.08f)]
    [InlineData("Green", 0.18f, 0.85f, 0.25f)]
    [InlineData("Cyan", 0.1f, 0.85f, 0.9f)]
    [InlineData("Blue", 0.12f, 0.35f, 0.95f)]
    [InlineData("Purple", 0.6f, 0.18f, 0.95f)]
    [InlineData("Pink", 1f, 0.2f, 0.65f)]
    [InlineData("White", 1f, 1f, 1f)]
    [InlineData("Grey", 0.45f, 0.48f, 0.55f)]
    [InlineData("Black", 0.03f, 0.03f, 0.04f)]
    [InlineData("Brown", 0.38f, 0.16f, 0.06f)]
    public void EveryPresetSetsItsColour(string swatch, float r, float g, float b)
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        // A start colour that no preset has, so a swatch that does nothing is caught too.
        f.Painter.SetBrushColor(new Color(0.5f, 0.4f, 0.3f, 1f));
        Button button = f.PaletteButton(swatch + " Preset");

        // Going through the pointer tests the button's wiring as well as the preset.
        f.Click(button);
        var expected = new Color(r, g, b, 1f);
        Assert.Equal(expected, f.Painter.brushColor);
        Assert.Equal(expected, button.GetComponent<Image>()!.Color);
    }
}
