/*
 * Drives the eyedropper through simulated pointer input and checks the brush colour, status text,
 * crosshair, clips and screen reads that result. Each test builds its own EyedropperFixture, whose
 * faked read-back logs every request in Reads and returns ScreenPixels, so an empty Reads proves
 * that no sample was taken. Hovering previews a colour taken from the material, while a press
 * samples the screen. The fixture starts in paint mode, and most tests then call EnableEyedropper
 * before using the pointer.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Eyedropper;

/// <summary>
/// The fixture resets static game state and picks write the static SharedBrushColor, so these tests
/// share a collection, which xUnit does not run in parallel within itself.
/// </summary>
[Collection("GameStatics")]
public class EyedropperTests
{
    private const string PickedText = "Picked color from visible screen color. Paint the character.";

    /// <summary>
    /// Converts bytes to the 0 to 1 range with alpha forced to 1, so 200, 100, 50 becomes about
    /// 0.784, 0.392, 0.196.
    /// </summary>
    private static Color Sampled(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);

    [Fact]
    public void AnEyedropperPressOnAWallTakesTheFlatScreenColourExactly()
    {
        var f = new EyedropperFixture();
        f.Painter.EnableEyedropper();
        Assert.True(f.Painter.eyedropperCrosshair!.SceneObject.ActiveSelf);
        Assert.False(f.Painter.brushCircle!.SceneObject.ActiveSelf);
        Assert.Equal("Move the brush onto a colored wall/object, then click/tap.", f.Painter.brushStatus!.Content);

        // WallPoint projects through the camera on each call, so one value is kept for both the
        // click and the expected block.
        Vector2 at = f.WallPoint;
        f.Pointer.Click(at);

        // The block origin comes from the same helper the painter exposes, so this checks that the
        // click reads a 3 by 3 block there; ScreenBlockTests checks the origin arithmetic itself.
        Assert.True(CharacterBrushPainter.TryGetScreenBlockOrigin(at, 1280, 720, out int x0, out int y0));
        Assert.Equal([(x0, y0, 3, 3)], f.Reads);
        Assert.Equal(Sampled(200, 100, 50), f.Painter.brushColor);
        Assert.Equal(Sampled(200, 100, 50), CharacterBrushPainter.SharedBrushColor);
        // A successful pick ends eyedropper mode by itself, swapping the crosshair back for the
        // brush circle.
        Assert.False(f.Painter.eyedropperMode);
        Assert.False(f.Painter.screenSamplePending);
        Assert.False(f.Painter.eyedropperCrosshair.SceneObject.ActiveSelf);
        Assert.True(f.Painter.brushCircle.SceneObject.ActiveSelf);
        Assert.Equal(1, f.ClipPlays(f.Painter.colorPickClip));
    }

    [Fact]
    public void TheSampleAveragesTheNineReadPixels()
    {
        var f = new EyedropperFixture();
        // Red runs 0 to 240 and averages 120, green runs 255 down to 175 and averages 215, and
        // blue stays 7. Alpha is 0 in all nine pixels, yet the brush must come out opaque.
        f.ScreenPixels = Enumerable.Range(0, 9).Select(i => new Color32((byte)(i * 30), (byte)(255 - i * 10), 7, 0)).ToArray();
        f.Painter.EnableEyedropper();
        f.Pointer.Click(f.WallPoint);
        Assert.Equal(new Color(120f / 255f, 215f / 255f, 7f / 255f, 1f), f.Painter.brushColor);
    }

    [Fact]
    public void HoveringPreviewsTheTexturedMaterialColourWhileThePressTakesTheLitPixels()
    {
        var f = new EyedropperFixture();
        f.Painter.EnableEyedropper();
        Vector2 at = f.WallPoint;
        f.Pointer.Hover(at);

        // Repeats the pointer's ray to find the texture coordinate on the wall, then multiplies
        // base colour by the texel there to get the expected preview.
        Assert.True(f.Host.Engine.Physics.RayCast(f.Camera.ScreenPointToRay(at), out RayHit hit, 100f));
        Material wall = hit.Collider!.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Color expected = (wall.GetColor(ShaderLibrary.BaseColor) * wall.MainTexture!.GetPixelBilinear(hit.TextureCoordinate)) with { A = 1f };
        Text cross = f.Painter.eyedropperCrosshair!;
        Assert.Equal("BRUSH", cross.Content);
        Assert.Equal(expected, cross.Color);
        // Guards against a preview that ignores the texture, which would show the plain wall
        // colour.
        Assert.NotEqual(EyedropperFixture.WallColor, cross.Color);
        Assert.Equal(at.X, cross.Transform.Position.X, 2);
        Assert.Equal(at.Y, cross.Transform.Position.Y, 2);
        Assert.Equal("Ready to pick from Striped Wall. Click/tap now.", f.Painter.brushStatus!.Content);
        // Hovering must work from the material alone; the screen is read only once the press
        // arrives.
        Assert.Empty(f.Reads);

        f.Pointer.Click(at);
        Assert.Equal(Sampled(200, 100, 50), f.Painter.brushColor);
        Assert.NotEqual(expected, f.Painter.brushColor);
    }

    [Fact]
    public void ABoxColliderPreviewsItsMaterialColourUntextured()
    {
        var f = new EyedropperFixture();
        f.Painter.EnableEyedropper();
        f.Pointer.Hover(f.CratePoint);
        // The crate has a planks surface, but the preview is its base colour exactly, with no
        // texel multiplied in.
        Assert.Equal(new Color(0.1f, 0.6f, 0.3f, 1f), f.Painter.eyedropperCrosshair!.Color);
        Assert.Equal("Ready to pick from Plain Crate. Click/tap now.", f.Painter.brushStatus!.Content);
    }

    [Fact]
    public void NothingUnderThePointerPreviewsWhiteAndStillSamples()
    {
        var f = new EyedropperFixture();
        f.Painter.EnableEyedropper();
        // Five pixels below the top of a 720-high screen, above the wall, so the ray finds no
        // collider.
        Vector2 sky = new(640f, 715f);
        f.Pointer.Hover(sky);
        Assert.Equal(Color.White, f.Painter.eyedropperCrosshair!.Color);
        Assert.Equal("Click/tap to pick the visible color under the cross.", f.Painter.brushStatus!.Content);
        f.Pointer.Click(sky);
        Assert.Equal(Sampled(200, 100, 50), f.Painter.brushColor);
    }

    [Fact]
    public void APressOnTheCharacterIsRefusedAndTakesNoColour()
    {
        var f = new EyedropperFixture();
        Color before = f.Painter.brushColor;
        f.Painter.EnableEyedropper();
        f.Pointer.Hover(f.CharacterPoint);
        f.Pointer.Click(f.CharacterPoint);

        Assert.Empty(f.Reads);
        Assert.Equal(before, f.Painter.brushColor);
        // A refused press leaves the mode on, so the player can try another spot straight away.
        Assert.True(f.Painter.eyedropperMode);
        Assert.Equal(new Color(1f, 0.15f, 0.15f, 0.95f), f.Painter.eyedropperCrosshair!.Color);
        Assert.Equal("You cannot pick color from the character. Click a wall or prop.", f.Painter.brushStatus!.Content);
        Assert.Equal(1, f.ClipPlays(f.Painter.invalidPickClip));
    }

    [Fact]
    public void APaintModePressThatMissesTheCharacterSamplesTheScreen()
    {
        var f = new EyedropperFixture();
        // EnableEyedropper is not called here: a press off the character in plain paint mode is
        // enough to sample.
        f.Pointer.Press(f.WallPoint);
        Assert.Single(f.Reads);
        Assert.Equal(Sampled(200, 100, 50), f.Painter.brushColor);
        Assert.Equal(PickedText, f.Painter.brushStatus!.Content);
        Assert.Equal(1, f.ClipPlays(f.Painter.colorPickClip));
    }

    [Fact]
    public void APressOnAPaletteControlTakesNoSample()
    {
        var f = new EyedropperFixture();
        f.Painter.EnableEyedropper();
        Vector3 button = f.PaletteButton.Transform.Position;
        f.Pointer.Click(new Vector2(button.X, button.Y));
        Assert.Empty(f.Reads);
        // The press belongs to the button, so it neither samples nor ends the mode.
        Assert.True(f.Painter.eyedropperMode);
    }

    [Theory]
    [InlineData(2, 720)]
    [InlineData(1280, 2)]
    public void AWindowTooSmallForTheBlockKeepsTheBrushColour(int width, int height)
    {
        var f = new EyedropperFixture();
        Color before = f.Painter.brushColor;
        f.Painter.EnableEyedropper();
        // One side is 2 pixels, too short for a 3-pixel block, while the click at (1, 1) still
        // lies inside the window.
        f.Host.Engine.Screen.SetSize(width, height);
        f.Pointer.Click(new Vector2(1f, 1f));

        Assert.Empty(f.Reads);
        Assert.Equal(before, f.Painter.brushColor);
        // A pending flag left set here would block later picks, as
        // WhileASampleIsPendingNoSecondOneStarts shows.
        Assert.False(f.Painter.screenSamplePending);
        Assert.True(f.Painter.eyedropperMode);
        Assert.True(f.Painter.eyedropperCrosshair!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ASampleCutShortBySwitchingOffDoesNotBlockTheNextOne()
    {
        var f = new EyedropperFixture();
        // Starting the routine directly leaves it waiting with the flag set and no pixels read
        // yet, which a click would not let the test catch.
        f.Painter.StartRoutine(f.Painter.PickVisibleScreenColor(f.WallPoint));
        Assert.True(f.Painter.screenSamplePending);
        // Switching the object off must drop the waiting routine and clear its flag; otherwise the
        // click below would be ignored.
        f.Painter.SceneObject.SetActive(false);
        f.Host.Step();
        f.Painter.SceneObject.SetActive(true);
        Assert.False(f.Painter.screenSamplePending);
        Assert.Empty(f.Reads);

        f.Painter.EnablePaintMode();
        f.Painter.EnableEyedropper();
        f.Pointer.Click(f.WallPoint);
        Assert.Single(f.Reads);
        Assert.Equal(Sampled(200, 100, 50), f.Painter.brushColor);
    }

    [Fact]
    public void WhileASampleIsPendingNoSecondOneStarts()
    {
        var f = new EyedropperFixture();
        f.Painter.EnableEyedropper();
        // Set by hand to imitate a sample in progress, without needing a routine to be caught
        // midway.
        f.Painter.screenSamplePending = true;
        f.Pointer.Click(f.WallPoint);
        Assert.Empty(f.Reads);
    }
}
