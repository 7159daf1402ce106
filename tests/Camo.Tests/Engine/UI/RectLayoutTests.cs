/*
 * Checks that anchors, offsets, pivots, rotation and window scaling put canvas elements at the
 * right screen positions, with expected values worked out by hand. Each test builds its elements
 * in the callback given to UiFixture, which runs while the scene loads, so the captured
 * RectTransform variables are filled by the time the constructor returns. Anchored positions,
 * offsets and sizes are in canvas units, while world positions and corners are in window pixels;
 * Canvas.ScaleFactor is the number of pixels per unit. Some tests also cast a pointer through the
 * fixture, to tie the hit area to the same geometry.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Z is dropped and the distance must be strictly below the tolerance, so errors on both axes
    /// count together and a NaN coordinate fails.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual, float tol = 0.01f) =>
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < tol, $"expected {expected.ToText()} got {actual.ToText()}");

    /// <summary>
    /// For an unrotated rectangle, index 0 is the corner with the smallest X and Y and index 2 the
    /// one diagonally opposite, so these two are enough to check place and size.
    /// </summary>
    private static Vector3[] Corners(RectTransform rect)
    {
        var c = new Vector3[4];
        rect.GetWorldCorners(c);
        return c;
    }

    /// <summary>A corner button, a stretched panel with margins and a centred box, as level screens lay them out.</summary>
    private static (UiFixture Ui, RectTransform Corner, RectTransform Stretched, RectTransform Centred) Layout(int width, int height)
    {
        RectTransform corner = null!, stretched = null!, centred = null!;
        var ui = new UiFixture(f =>
        {
            corner = UiFactory.CreateImage(f.Root, "Pause", new Vector2(200, 100)).RectTransform!;
            // With both anchors and the pivot at (1, 1), the offset below is measured between the
            // top right corners of canvas and element, whatever the element's size.
            corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
            corner.AnchoredPosition = new Vector2(-20, -20);
            stretched = UiFactory.CreateImage(f.Root, "Panel", Vector2.Zero).RectTransform!;
            stretched.AnchorMin = Vector2.Zero;
            stretched.AnchorMax = Vector2.One;
            // The anchors lie on opposite corners of the canvas, so the offsets act as margins of
            // 10 units and the size follows the canvas: 1900 by 1060 units on a canvas of 1920 by
            // 1080.
            stretched.OffsetMin = new Vector2(10, 10);
            stretched.OffsetMax = new Vector2(-10, -10);
            centred = UiFactory.CreateImage(f.Root, "Box", new Vector2(300, 300), anchoredPosition: new Vector2(0, 100)).RectTransform!;
        }, width, height);
        return (ui, corner, stretched, centred);
    }

    /// <summary>
    /// Every expected pixel is a distance in canvas units times the scale, measured from the window
    /// edge or centre the element is anchored to.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1000, 1000, 0.694444f)] // the geometric mean of 1000/1920 and 1000/1080
    public void AnchoredLayoutFollowsTheWindow(int width, int height, float scale)
    {
        var (ui, corner, stretched, centred) = Layout(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);

        Vector3[] c = Corners(corner);
        Near(new Vector2(width - 20 * scale, height - 20 * scale), c[2]);
        // The far corner adds the element's own size to the margin: 20 + 200 units across and 20 +
        // 100 units down.
        Near(new Vector2(width - 220 * scale, height - 120 * scale), c[0]);

        c = Corners(stretched);
        Near(new Vector2(10 * scale, 10 * scale), c[0]);
        Near(new Vector2(width - 10 * scale, height - 10 * scale), c[2]);

        // At 1280 by 720 the box's centre is at 360 + 100 * 2/3, about 426.67 pixels up.
        Near(new Vector2(width / 2f, height / 2f + 100 * scale), new Vector3(centred.Position.X, centred.Position.Y, 0));
    }

    // Scaled by the height, a window narrower than the narrowest ratio set is measured as high as its width allows.
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1440, 1080, 4f / 3f, 1f)]
    [InlineData(720, 960, 0f, 960f / 1080f)]
    [InlineData(720, 960, 4f / 3f, 0.5f)]
    [InlineData(900, 900, 4f / 3f, 0.625f)]
    [InlineData(2560, 1080, 4f / 3f, 1f)]
    public void ANarrowWindowScalesWithItsWidth(int width, int height, float narrowest, float scale)
    {
        // At 720 by 960 with a limit of 4/3, the width allows a height of 720 / (4/3) = 540, and
        // 540 / 1080 gives 0.5. A limit of 0 leaves the real height in charge, 960 / 1080, and a
        // window at or above the limit is not affected.
        var ui = new UiFixture(f =>
        {
            f.Canvas.MatchWidthOrHeight = 1f;
            f.Canvas.NarrowestAspect = narrowest;
        }, width, height);
        ui.Resize(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // The canvas itself is measured in units, so it grows as the scale shrinks: 720 by 960
        // pixels at 0.5 is 1440 by 1920 units.
        Assert.Equal(new Vector2(width, height) / scale, ((RectTransform)ui.Canvas.Transform).SizeDelta);
    }

    [Fact]
    public void ResizingKeepsAnchoredPositionsAndMovesElements()
    {
        var (ui, corner, stretched, _) = Layout(1920, 1080);
        ui.Resize(1280, 720);
        Assert.Equal(new Vector2(-20, -20), corner.AnchoredPosition);
        Near(new Vector2(1280 - 20 * 2f / 3f, 720 - 20 * 2f / 3f), Corners(corner)[2]);
        // Both windows have the same proportions, so the canvas stays 1920 by 1080 units and the
        // stretched panel keeps its size in units.
        Assert.Equal(new Vector2(1920 - 20, 1080 - 20), stretched.Size);
    }

    [Fact]
    public void AnElementPutAtAScreenPositionSitsThereAndAdoptsItAsAnchoredPosition()
    {
        RectTransform circle = null!;
        var ui = new UiFixture(f => circle = UiFactory.CreateImage(f.Root, "Brush Circle", new Vector2(50, 50)).RectTransform!, 1280, 720);
        // Assigning the world position works the layout backwards: the anchored position must be
        // derived from it, through the scale and the anchors.
        circle.Position = new Vector3(300, 200, 0);
        Near(new Vector2(300, 200), circle.Position);
        // Canvas units from the centre: (300 - 640, 200 - 360) pixels at 2/3 pixel per unit.
        Assert.True(Vector2.Distance(new Vector2(-510, -240), circle.AnchoredPosition) < 0.01f);
        // The circle is 50 units wide, which is about 33 pixels here, so a point 10 pixels right
        // and 5 up of its centre is still inside.
        Assert.Equal(new[] { "Brush Circle" }, ui.CastNames(new Vector2(310, 205)));
    }

    [Fact]
    public void RotationAndScaleComposeThroughParents()
    {
        RectTransform parent = null!, child = null!;
        _ = new UiFixture(f =>
        {
            parent = UiFactory.CreateElement(f.Root, "Parent", new Vector2(400, 400)).GetRectTransform()!;
            child = UiFactory.CreateImage(parent.SceneObject, "Child", new Vector2(200, 100), anchoredPosition: new Vector2(100, 0)).RectTransform!;
        });
        // The parent changes after the scene has loaded and no frame runs before the reads, so
        // world values must follow a parent's change at once.
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        // The child's centre, 100 units right of the parent's, turns to 200 pixels above it.
        Near(new Vector2(960, 740), child.Position);
        // Scaled by 2, the child measures 400 by 200, and the quarter turn swaps that to 200 wide
        // and 400 high. The turn also changes which corner lies left or right, hence the absolute
        // differences.
        Vector3[] c = Corners(child);
        Assert.Equal(200f, MathF.Abs(c[2].X - c[0].X), 2);
        Assert.Equal(400f, MathF.Abs(c[2].Y - c[0].Y), 2);
    }

    [Fact]
    public void ARotationAboutYNarrowsTheElementOnScreenAndForHits()
    {
        RectTransform card = null!;
        var ui = new UiFixture(f => card = UiFactory.CreateImage(f.Root, "Card", new Vector2(200, 100)).RectTransform!);
        card.LocalEulerAngles = new Vector3(0, 60, 0);
        Vector3[] c = Corners(card);
        // The width on screen is 200 * cos 60° = 100 pixels, so the card reaches 50 pixels either
        // side of 960: the cast at 45 hits, and the one at 60 misses though it lies within the
        // unturned card.
        Assert.Equal(100f, MathF.Abs(c[2].X - c[0].X), 2);
        Assert.Single(ui.Cast(new Vector2(960 + 45, 540)));
        Assert.Empty(ui.Cast(new Vector2(960 + 60, 540)));
    }

    [Fact]
    public void BadValuesAreRefusedAndEmptyRectanglesCatchNothing()
    {
        RectTransform box = null!;
        var ui = new UiFixture(f => box = UiFactory.CreateImage(f.Root, "Box", new Vector2(100, 100)).RectTransform!);
        // One non-finite component refuses the whole vector, so the valid 3 and 1 are not taken
        // over either and the old values stay.
        box.AnchoredPosition = new Vector2(float.NaN, 3);
        box.SizeDelta = new Vector2(float.PositiveInfinity, 1);
        Assert.Equal(Vector2.Zero, box.AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), box.SizeDelta);
        Assert.Contains(ui.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("non-finite"));

        box.SizeDelta = new Vector2(-50, 100);
        Assert.Empty(ui.Cast(new Vector2(960, 540)));
        box.SizeDelta = Vector2.Zero;
        Assert.Empty(ui.Cast(new Vector2(960, 540)));
        // A frame runs with the empty rectangle still in place, so an exception coming out of the
        // step fails the test.
        ui.Host.Step();
    }
}
