/*
 * Checks the painter's modes (paint, touch pad, colour picking and none) and what each switch does
 * to the palette, the camera pad, the status line and the mover's pose. The tests switch modes
 * through the painter's methods or by clicking the real buttons, then compare the flags with what
 * the interface shows. Some changes come from outside the painter, such as the pad being disabled
 * or the mover dropping its pose, and those need one host step before the painter answers them.
 * The last test uses the bare fixture to cover a missing mover and a missing pose system.
 */
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

/// <summary>
/// Shares the collection with the other tests that touch the game's statics, so they do not run in
/// parallel. The reset itself happens in the constructor of PainterLevelFixture.
/// </summary>
[Collection("GameStatics")]
public class PoseModeTests
{
    /// <summary>
    /// The button of the current mode cannot be pressed again, so Interactable is the opposite of
    /// selected, and label and colour must agree with it.
    /// </summary>
    private static void AssertButton(Button button, string label, bool selected)
    {
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(!selected, button.Interactable);
        Assert.Equal(label, button.GetComponentInChildren<Text>(includeInactive: true)!.Content);
        Assert.Equal(selected ? CharacterBrushPainter.SelectedModeColor : CharacterBrushPainter.IdleModeColor, button.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void PaintAndTouchPadModesSwapTheButtonsThePadAndThePoseStays()
    {
        var f = new PainterLevelFixture();
        CharacterBrushPainter p = f.Painter;
        Assert.False(f.Ctx.Palette!.ActiveSelf);

        // Called without posing first: paint mode itself has to put the mover into its pose.
        p.EnablePaintMode();
        Assert.True(f.Ctx.Mover.IsPosing());
        Assert.True(f.Ctx.Palette.ActiveSelf);
        Assert.True(p.paintCollider!.Enabled);
        Assert.False(f.Ctx.TouchPad!.Enabled);
        Assert.True(p.CanUseColorPalette());
        Assert.Equal("Color selected. Drag the brush circle on the character.", p.brushStatus!.Content);
        AssertButton(f.PaletteButton(CharacterBrushPainter.PaintButtonName), "PAINT MODE ON", selected: true);
        AssertButton(f.PaletteButton(CharacterBrushPainter.TouchPadButtonName), "TOUCH MODE", selected: false);
        AssertButton(f.PaletteButton(CharacterBrushPainter.EndPoseButtonName), "END MODE", selected: false);
        AssertButton(f.PaletteButton(CharacterBrushPainter.ResetPaintButtonName), "RESET MODE", selected: false);

        // The collider is off in this mode and the pad is on, so a drag turns the camera and does
        // not paint.
        f.Click(f.PaletteButton(CharacterBrushPainter.TouchPadButtonName));
        Assert.True(p.touchPadModeEnabled);
        Assert.False(p.brushModeEnabled);
        Assert.False(p.paintCollider.Enabled);
        Assert.True(f.Ctx.TouchPad.Enabled);
        Assert.Same(f.Ctx.CameraRig, f.Ctx.TouchPad.cameraController);
        Assert.False(p.CanUseColorPalette());
        Assert.Equal("Touch pad mode. Paint/color select is paused.", p.brushStatus.Content);
        AssertButton(f.PaletteButton(CharacterBrushPainter.PaintButtonName), "PAINT MODE", selected: false);
        AssertButton(f.PaletteButton(CharacterBrushPainter.TouchPadButtonName), "TOUCH MODE ON", selected: true);

        // Something that switches the pad off in touch-pad mode is overruled on the next frame.
        f.Ctx.TouchPad.Enabled = false;
        f.Host.Step();
        Assert.True(f.Ctx.TouchPad.Enabled);

        // The pose must survive the whole round trip between the two modes.
        f.Click(f.PaletteButton(CharacterBrushPainter.PaintButtonName));
        Assert.True(p.brushModeEnabled);
        Assert.True(f.Ctx.Mover.IsPosing());
    }

    /// <summary>
    /// End mode leaves both flags false, while choosing another pose from the wheel goes back to
    /// painting.
    /// </summary>
    public static TheoryData<string, bool, bool> ModeControls => new()
    {
        // control, paint mode after, touch-pad mode after
        { CharacterBrushPainter.PaintButtonName, true, false },
        { CharacterBrushPainter.TouchPadButtonName, false, true },
        { CharacterBrushPainter.EndPoseButtonName, false, false },
        { "Pose Option 2", true, false },
    };

    [Theory]
    [MemberData(nameof(ModeControls))]
    public void EveryModeControlPressedWhilePickingLeavesThePick(string control, bool paint, bool touchPad)
    {
        var f = new PainterLevelFixture();
        CharacterBrushPainter p = f.Painter;
        f.Pose();
        Color brush = p.brushColor;
        f.Click(f.Host.Engine.FindObject(EyedropperUi.ButtonName)!.GetComponent<Button>()!);
        Assert.True(p.eyedropperMode);
        // The pointer is moved off the eyedropper button onto a free point, and a frame passes so
        // the status line shows the picking hint.
        f.Host.Input.MousePosition = f.EmptyScreenPoint();
        f.Host.Step();
        Assert.Contains("pick", p.brushStatus!.Content, StringComparison.OrdinalIgnoreCase);
        // While picking, the paint control is the way back to the brush, so it can be pressed.
        AssertButton(f.PaletteButton(CharacterBrushPainter.PaintButtonName), "PAINT MODE", selected: false);

        // The pose options sit in the wheel, which the "Pose" button has to open before one can be
        // clicked.
        if (control.StartsWith("Pose Option", StringComparison.Ordinal))
            f.Click(f.Ctx.PoseButton!);
        f.Click(f.Host.Engine.FindObject(control)!.GetComponent<Button>()!);

        Assert.False(p.eyedropperMode);
        Assert.False(p.eyedropperCrosshair!.SceneObject.ActiveSelf);
        Assert.Equal(paint, p.brushModeEnabled);
        Assert.Equal(touchPad, p.touchPadModeEnabled);
        // Leaving the pick through a control must not take the colour under that control.
        Assert.Equal(brush, p.brushColor);
        f.Host.Input.MousePosition = f.EmptyScreenPoint();
        f.Host.Step();
        // Hiding the palette hides its status line with it, as it stands.
        Assert.Equal(paint || touchPad, p.brushStatus.SceneObject.ActiveInHierarchy);
        // After end mode the status line is hidden, so its text is checked only for the two modes
        // that show it.
        if (paint || touchPad)
            Assert.DoesNotContain("pick", p.brushStatus.Content, StringComparison.OrdinalIgnoreCase);
        if (paint)
        {
            AssertButton(f.PaletteButton(CharacterBrushPainter.PaintButtonName), "PAINT MODE ON", selected: true);
            // Either cursor will do, since which one shows depends on whether the pointer is over
            // the body.
            Assert.True(p.brushCircle!.SceneObject.ActiveSelf || p.surfaceBrushCursor!.ActiveSelf);
        }
    }

    [Fact]
    public void ATakenColourGivesThePaintControlItsSelectedLookBack()
    {
        var f = new PainterLevelFixture();
        f.Host.Engine.Screen.ReadBackProvider = (x, y, w, h) => Enumerable.Repeat(new Color32(10, 200, 30, 255), w * h).ToArray();
        f.Pose();
        f.Click(f.Host.Engine.FindObject(EyedropperUi.ButtonName)!.GetComponent<Button>()!);
        // Unlike the mode controls, a click on a free point completes the pick: the stub's bytes
        // divided by 255 become the brush colour and painting resumes.
        f.Click(f.EmptyScreenPoint());

        Assert.False(f.Painter.eyedropperMode);
        Assert.Equal(new Color(10 / 255f, 200 / 255f, 30 / 255f, 1f), f.Painter.brushColor);
        AssertButton(f.PaletteButton(CharacterBrushPainter.PaintButtonName), "PAINT MODE ON", selected: true);
    }

    [Fact]
    public void InTouchPadModeOnlyPaletteControlsCatchThePointerAndLeavingRestoresEveryFlag()
    {
        var f = new PainterLevelFixture();
        CharacterBrushPainter p = f.Painter;
        p.EnablePaintMode();
        List<Graphic> graphics = f.Ctx.Palette!.GetComponentsInChildren<Graphic>(includeInactive: true);
        // Taken before the switch, because some graphics may not catch the pointer to begin with
        // and must come back that way, not simply as true.
        Dictionary<Graphic, bool> before = graphics.ToDictionary(g => g, g => g.RaycastTarget);
        Image panel = f.Ctx.Palette.GetComponentsInChildren<Image>(true).First(i => i.SceneObject.Name == "Brush Panel");
        Assert.True(panel.RaycastTarget);

        p.EnableTouchPadMode();
        // The second call is deliberate. If it recorded the flags again, it would store the values
        // already cleared, and the panel would stay false after the restore.
        p.EnableTouchPadMode();
        Assert.False(panel.RaycastTarget);
        Assert.True(f.PaletteButton(CharacterBrushPainter.PaintButtonName).GetComponent<Image>()!.RaycastTarget);

        p.EnablePaintMode();
        // An empty record shows that the saved flags were used up, so the next switch starts from
        // a new snapshot.
        Assert.Empty(p.paletteRaycastTargets);
        Assert.All(graphics, g => Assert.Equal(before[g], g.RaycastTarget));
    }

    [Fact]
    public void TheMoverDroppingItsPoseHidesEverythingOnTheNextFrameAndKeepsTheStatus()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        f.Host.Step();
        string status = f.Painter.brushStatus!.Content;
        // The pose is dropped on the mover directly, so the painter is not told and finds out
        // during the next step.
        f.Ctx.Mover.SetPosing(false);
        f.Host.Step();
        Assert.False(f.Ctx.Palette!.ActiveSelf);
        Assert.False(f.Painter.brushModeEnabled);
        Assert.False(f.Painter.brushCircle!.SceneObject.ActiveSelf);
        Assert.False(f.Painter.surfaceBrushCursor!.ActiveSelf);
        Assert.True(f.Ctx.TouchPad!.Enabled);
        // The text is kept as it was, although the palette around it is now hidden.
        Assert.Equal(status, f.Painter.brushStatus.Content);
    }

    [Fact]
    public void TogglingWithoutAMoverChangesNothingAndEndingWithoutAPoseSystemStillEndsThePose()
    {
        var alone = PainterFixture.Row([0f, 1f]);
        // Without a mover there is nothing to pose, so the toggle must leave paint mode off and
        // not throw.
        var noMover = new PainterFixture([System.Numerics.Vector3.Zero], withMover: false);
        noMover.Painter.TogglePoseAndPalette();
        Assert.False(noMover.Painter.brushModeEnabled);

        alone.Painter.TogglePoseAndPalette();
        Assert.True(alone.Painter.brushModeEnabled);
        Assert.True(alone.Painter.controller!.IsPosing());
        // This fixture sets up no pose system, so the painter has to release the mover's pose
        // itself.
        alone.Painter.EndPoseMode();
        Assert.False(alone.Painter.brushModeEnabled);
        Assert.False(alone.Painter.controller.IsPosing());
    }
}
