using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.UI;

public class DrawingModelTests
{
    /// <summary>
    /// Ten units a character, so breaks can be counted by hand: a width of 120 holds twelve
    /// characters.
    /// </summary>
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// "Paint mode." takes 110 of 120 and the next word no longer fits, so the line ends there and
    /// the blank at the break is dropped. A word wider than the line is cut, here after every 4
    /// characters, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("R  1.000\nG  0.500", 1000f, new[] { "R  1.000", "G  0.500" })]
    [InlineData("Move   the brush", 1000f, new[] { "Move   the brush" })]
    [InlineData("Paint mode. Drag on it.", 120f, new[] { "Paint mode.", "Drag on it." })]
    [InlineData("Paint  mode", 60f, new[] { "Paint", "mode" })]
    [InlineData("ABCDEFGHIJ", 40f, new[] { "ABCD", "EFGH", "IJ" })]
    [InlineData("", 40f, new[] { "" })]
    public void LinesBreakAtBlanksAndKeepBlanksInside(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.BreakLines(text, wrap: true, width, Measure));
    }

    [Fact]
    public void TextKeepsItsStringAsGiven()
    {
        var text = new Text { Content = "  %  LOADING  " };
        Assert.Equal("  %  LOADING  ", text.Content);
        text.Content = null!;
        Assert.Equal("", text.Content);
        // Without wrapping the width is ignored: the text measures 50 against 10 and stays on one
        // line.
        Assert.Equal(new[] { "a b c" }, TextLayout.BreakLines("a b c", wrap: false, 10f, Measure));
    }

    /// <summary>
    /// Adds up the triangles between the first point and each following pair, each being half the
    /// size of a cross product. The sign is dropped, so the winding does not matter, and fewer than
    /// three points give 0.
    /// </summary>
    private static float Area(List<Vector2> fan)
    {
        float a = 0f;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 u = fan[i] - fan[0], v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return a;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.75f)]
    [InlineData(FillMethod.Radial360, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.875f)]
    [InlineData(FillMethod.Radial360, 1f)]
    public void FilledShapesCoverTheirShare(FillMethod method, float amount)
    {
        // A full shape has an area of 1, so the area is the filled share itself. Two different
        // pairs of middle arguments are tried because the share must not depend on them.
        Assert.Equal(amount, Area(FillGeometry.Shape(method, 0, true, amount)), 3);
        Assert.Equal(amount, Area(FillGeometry.Shape(method, 3, false, amount)), 3);
    }

    [Fact]
    public void FillAmountIsClampedAndCanvasGroupAlphaMultipliesDown()
    {
        var image = new Image { FillAmount = 1.5f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        Assert.Empty(FillGeometry.Shape(FillMethod.Radial360, 0, true, 0f));

        Image inner = null!;
        var ui = new UiFixture(f =>
        {
            Image panel = UiFactory.CreateImage(f.Root, "Panel", new Vector2(400, 400));
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            inner = UiFactory.CreateImage(panel.SceneObject, "Inner", new Vector2(100, 100));
            inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 2f;
        });
        // The inner group's 2 counts as 1, so the product is 0.5 * 1. Without that limit it would
        // be 1.
        Assert.Equal(0.5f, UiSystem.GroupAlpha(inner.SceneObject));
    }
}
