using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Geometry;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the game
/// keeps state in statics. It also makes a new instance for each test case, so the constructor and
/// Dispose reset those statics around every case.
/// </summary>
[Collection("GameStatics")]
public class PointerAndHitChainTests : IDisposable
{
    public PointerAndHitChainTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The rows fit a factor with a floor and a cap. The close test is 1.5 times the radius within
    /// 32 to 180: 48 gives 72, 10 would give 15 and is raised to 32, 140 would give 210 and is cut
    /// to 180. The search is 1.35 times within 24 to 180: 48 gives 64.8, 10 is raised to 24, 140 is
    /// cut to 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 32f, 24f)]
    [InlineData(48f, 72f, 64.8f)]
    [InlineData(100f, 150f, 135f)]
    [InlineData(140f, 180f, 180f)]
    public void CloseTestAndScreenSearchRadiiFollowTheBrushScreenRadius(float screen, float close, float search)
    {
        Assert.Equal(close, CharacterBrushPainter.CloseThreshold(screen), 3);
        Assert.Equal(search, CharacterBrushPainter.ScreenSearchRadius(screen), 3);
    }

    [Fact]
    public void DraggingTheMouseOverThePosedBodyPaintsItAndShowsTheCursorOnIt()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        Vector2 chest = f.ChestOnScreen();

        // Without a press this is a plain hover, which has to show the cursor on the surface in
        // place of the flat circle.
        f.Host.Input.MousePosition = chest;
        f.Host.Step();
        Assert.True(f.Painter.surfaceBrushCursor!.ActiveSelf);
        Assert.False(f.Painter.brushCircle!.SceneObject.ActiveSelf);
        Assert.Equal("Paint target ready. Hold and drag to paint.", f.Painter.brushStatus!.Content);

        f.Pointer.Drag(chest, chest + new Vector2(30f, 0f));
        Assert.True(f.PaintedCount() > 50);
        Mesh body = f.Painter.paintMesh!;
        // The painter's colour array covers body and clothes with the body's vertices first, so
        // its first VertexCount entries must match what the body mesh shows.
        Assert.Equal(f.Colors.Take(body.VertexCount), body.Colors);
    }

    [Fact]
    public void AMousePressThatBeganOnAPaletteControlDoesNotPaintTheBodyUntilReleased()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        Button reset = f.PaletteButton(CharacterBrushPainter.ResetPaintButtonName);

        // The pointer ends over the chest while still held, so the zero count shows that the place
        // where a press began decides what it may do.
        f.Pointer.Drag(TestPointer.Centre(reset.GetRectTransform()!), f.ChestOnScreen(), frames: 12);
        Assert.Equal(0, f.PaintedCount());

        // A fresh press that starts on the body paints again, so the block ends with the earlier
        // press.
        f.Pointer.Drag(f.ChestOnScreen(), f.ChestOnScreen() + new Vector2(10f, 0f));
        Assert.True(f.PaintedCount() > 0);
    }

    [Fact]
    public void APressOnOtherUiTakesNoScreenSampleWhileAPressOnNothingDoes()
    {
        var f = new PainterLevelFixture();
        int reads = 0;
        // The provider must return w * h pixels. Counting its calls reveals a sample even if the
        // sampled colour happened to equal the brush.
        f.Host.Engine.Screen.ReadBackProvider = (x, y, w, h) =>
        {
            reads++;
            return Enumerable.Repeat(new Color32(10, 200, 30, 255), w * h).ToArray();
        };
        f.Painter.EnablePaintMode();
        Color brush = f.Painter.brushColor;

        f.Click(f.Ctx.JumpButton!);
        f.Click(TestPointer.Centre(f.Ctx.Joystick!.GetRectTransform()!));
        Assert.Equal(0, reads);
        Assert.Equal(brush, f.Painter.brushColor);

        f.Click(f.EmptyScreenPoint());
        Assert.Equal(1, reads);
    }

    [Fact]
    public void AFingerThatLandsOnAControlIsNeverAdoptedForPainting()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        Vector2 onJump = TestPointer.Centre(f.Ctx.JumpButton!.GetRectTransform()!);
        f.Host.Input.Touches.Add(new Touch(7, TouchPhase.Began, onJump, Vector2.Zero));
        f.Host.Step();
        // An id of -1 means that no finger is painting.
        Assert.Equal(-1, f.Painter.activePaintFingerId);
        // The same finger slides onto the chest, and it is still refused because it began on the
        // jump button.
        f.Host.Input.Touches.Add(new Touch(7, TouchPhase.Moved, f.ChestOnScreen(), Vector2.Zero));
        f.Host.Step();
        Assert.Equal(-1, f.Painter.activePaintFingerId);

        // Finger 7 has had no Ended phase, yet a second finger that begins on the body is adopted,
        // and its own end sets the id back to -1.
        f.Host.Input.Touches.Add(new Touch(8, TouchPhase.Began, f.ChestOnScreen(), Vector2.Zero));
        f.Host.Step();
        Assert.Equal(8, f.Painter.activePaintFingerId);
        f.Host.Input.Touches.Add(new Touch(8, TouchPhase.Ended, f.ChestOnScreen(), Vector2.Zero));
        f.Host.Step();
        Assert.Equal(-1, f.Painter.activePaintFingerId);
    }

    [Fact]
    public void BesideTheSilhouetteTheNearestVertexOnScreenIsPaintedAndFartherOutAPressSamples()
    {
        int reads = 0;
        var f = PainterFixture.Row([0f, 0.1f, 0.2f], configure: (_, p) => p.logPaintDebug = true);
        f.Host.Engine.Screen.ReadBackProvider = (x, y, w, h) =>
        {
            reads++;
            return Enumerable.Repeat(new Color32(10, 200, 30, 255), w * h).ToArray();
        };
        f.Painter.EnablePaintMode();
        Camera camera = f.Host.Engine.MainCamera!;
        Vector3 s = camera.WorldToScreenPoint(new Vector3(0.2f, 0f, 0f));

        // No triangles: the collider ray always misses, so painting goes through the screen-space search.
        var pointer = new TestPointer(f.Host);
        // Eight pixels to the right of the last vertex lies within 24, the smallest search radius
        // in the table above, so the search finds vertex 2.
        pointer.Hold(new Vector2(s.X + 8f, s.Y));
        f.Host.RunFor(1f, 0.02f);
        Assert.Equal(f.Painter.brushColor, f.Colors[2]);
        Assert.Equal(0, reads);
        List<string> lines = f.Host.Engine.Log.Lines(LogLevel.Information).Where(l => l.StartsWith("Paint Debug")).ToList();
        // One second at 0.02 per frame is about 50 frames of painting, so four or five lines show
        // that the debug log is throttled and not written per frame.
        Assert.InRange(lines.Count, 4, 5);
        // RayHit is False while PaintCenter is exactly the vertex at x = 0.2: the stroke snaps to
        // the vertex found on screen.
        Assert.Matches(@"^Paint Debug \| RayHit=False \| Hit=\(-?\d+\.\d{3}, -?\d+\.\d{3}, -?\d+\.\d{3}\) \| PaintCenter=\(0\.200, 0\.000, 0\.000\) \| Radius=0\.015$",
            lines[0]);

        pointer.Release();
        // This is about 447 pixels from the vertex, past the 180 cap of the search, so the press
        // falls through to the screen sample.
        pointer.Hover(new Vector2(s.X + 400f, s.Y + 200f));
        pointer.Press(pointer.Position);
        Assert.Equal(1, reads);
    }
    // Two vertices far apart on screen and no triangles: between them the collider ray and the screen search both
    // miss, but the ray still passes through the body's grown bounds, and that blocks the screen sample.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void APressInsideTheBodysBoundsButOnNoPartOfItNeitherPaintsNorSamples(float above, int samples)
    {
        int reads = 0;
        Text? statusText = null;
        var f = PainterFixture.Row([-1.5f, 1.5f], configure: (scene, p) =>
        {
            // The hand-made fixture has no palette, so a status text is attached here to make the
            // message readable.
            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            p.brushStatus = statusText = UiFactory.CreateText(canvas.SceneObject, "Status", "", 20, new Vector2(300f, 40f));
        });
        f.Host.Engine.Screen.ReadBackProvider = (x, y, w, h) =>
        {
            reads++;
            return Enumerable.Repeat(new Color32(10, 200, 30, 255), w * h).ToArray();
        };
        f.Painter.EnablePaintMode();
        // At height 0 the ray runs midway between the vertices, 1.5 from either, and inside the
        // bounds. At height 1 it passes above them, so the press may sample.
        Vector3 s = f.Host.Engine.MainCamera!.WorldToScreenPoint(new Vector3(0f, above, 0f));

        var pointer = new TestPointer(f.Host);
        pointer.Hover(new Vector2(s.X, s.Y));
        pointer.Press(pointer.Position, frames: 2);
        Assert.Equal(samples, reads);
        // The stub's green is 200 / 255, about 0.784, so the brush must show it exactly when a
        // sample was taken.
        Assert.Equal(samples == 1, MathF.Abs(f.Painter.brushColor.G - 200f / 255f) < 0.01f);
        Assert.Equal("Move the brush circle onto the character.", statusText!.Content);
        Assert.All(f.Colors, c => Assert.Equal(PainterFixture.StartColor, c));
    }
}
