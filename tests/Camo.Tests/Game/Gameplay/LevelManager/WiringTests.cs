/*
 * Checks what the manager connects when a level starts: button handlers, the touch pad, the
 * joystick, and the mover and painter it works with. Most tests build a FlowFixture, with or
 * without a painter, and compare its parts with what the manager left on them. Handlers are
 * identified by removing the expected one and seeing the listener count fall to zero. Later tests
 * step frames to follow the work the manager repeats while the level runs.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.UI;
using Camo.Game.Gameplay;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Gameplay.LevelManager;

[Collection("GameStatics")]
public class WiringTests
{
    /// <summary>
    /// A scene binding holds back the code listener only when there is a painter. Without one the
    /// mover's TogglePose is still added, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    public void PoseButtonGetsTheToggleOnlyWithoutSceneBinding(bool painter, bool sceneBound, int codeListeners)
    {
        var f = new FlowFixture(withPainter: painter, bindPoseInScene: sceneBound);
        Assert.Equal(codeListeners, f.Pose.OnClick.ListenerCount);
        // Removing the expected listener must leave nothing: it was that one, and only once.
        if (painter)
            f.Pose.OnClick.RemoveListener(f.Painter!.TogglePoseAndPalette);
        else
            f.Pose.OnClick.RemoveListener(f.Mover.TogglePose);
        Assert.Equal(0, f.Pose.OnClick.ListenerCount);
    }

    [Fact]
    public void ActionButtonsCarryEachHandlerOnce()
    {
        var f = new FlowFixture();
        CharacterBrushPainter p = f.Painter!;
        (Button Button, Action Listener)[] expected =
        [
            (f.Jump, f.Mover.RequestJump), (f.Crouch, f.Mover.ToggleCrouch), (f.PaintMode, p.EnablePaintMode),
            (f.TouchPadMode, p.EnableTouchPadMode), (f.EndPose, p.EndPoseMode),
        ];
        // Delegates made from the same method on the same object are equal, so the listeners built
        // for this table can remove those the manager added.
        foreach ((Button button, Action listener) in expected)
        {
            Assert.Equal(1, button.OnClick.ListenerCount);
            button.OnClick.RemoveListener(listener);
            Assert.Equal(0, button.OnClick.ListenerCount);
        }
    }

    [Fact]
    public void WithoutPainterOnlyTheMoversButtonsAreWired()
    {
        // The pose button is left out of this list because it is still wired without a painter, to
        // the mover's own toggle.
        var f = new FlowFixture(withPainter: false);
        Assert.Equal(1, f.Jump.OnClick.ListenerCount);
        Assert.Equal(1, f.Crouch.OnClick.ListenerCount);
        Assert.Equal(0, f.PaintMode.OnClick.ListenerCount);
        Assert.Equal(0, f.TouchPadMode.OnClick.ListenerCount);
        Assert.Equal(0, f.EndPose.OnClick.ListenerCount);
    }

    [Fact]
    public void SwitchingOffUnwiresAndSwitchingOnWiresNothing()
    {
        var f = new FlowFixture();
        f.Manager.Enabled = false;
        f.Manager.Enabled = true;
        // Switching the manager back on does not restore the handlers, so after one off and on the
        // buttons have no code listeners left.
        foreach (Button b in new[] { f.Jump, f.Crouch, f.Pose, f.PaintMode, f.TouchPadMode, f.EndPose })
            Assert.Equal(0, b.OnClick.ListenerCount);
    }

    [Fact]
    public void TouchPadIsMadeHittableAndLinkedToTheRig()
    {
        var f = new FlowFixture(withPainter: false);
        Assert.True(f.PadImage.RaycastTarget);
        Assert.Equal(0.01f, f.PadImage.Color.A, 5);
        Assert.Equal(0.4f, f.PadImage.Color.G, 5);
        Assert.False(f.PadRenderer.CullTransparentMesh);
        Assert.Same(f.Engine.FindFirst<CameraController>(), f.Pad.cameraController);
    }

    [Fact]
    public void PadSwitchedOffComesBackOnlyWhenTheCharacterStopsPosing()
    {
        var f = new FlowFixture(withPainter: false);
        f.Host.Step(1);
        // Posing has to begin before the pad is switched off. Otherwise the manager would switch
        // the pad on again in the next frame.
        f.Mover.SetPosing(true);
        f.Pad.Enabled = false;
        // Clearing the link lets the last assertion prove that the pad is linked again as well as
        // switched on.
        f.Pad.SetCameraController(null);
        f.Host.Step(3);
        Assert.False(f.Pad.Enabled);

        f.Mover.SetPosing(false);
        f.Host.Step(1);
        Assert.True(f.Pad.Enabled);
        Assert.NotNull(f.Pad.cameraController);
    }

    [Fact]
    public void ActiveCharacterWinsOverSwitchedOffAndSceneSetOnes()
    {
        ThirdPersonController? active = null;
        CharacterBrushPainter? activePainter = null;
        GameManager? manager = null;
        HeadlessHost.ForScene(scene =>
        {
            // Listed first but switched off: the lookups by type must pass it by.
            SceneObject old = scene.CreateObject("Old Player");
            ThirdPersonController oldMover = old.AddComponent<ThirdPersonController>();
            old.AddComponent<CharacterBrushPainter>();
            old.SetActive(false);

            // This painter is active and created before the player's, so being switched on is not
            // enough to be chosen. The one expected sits on the same object as the active mover.
            SceneObject stray = scene.CreateObject("Stray Painter");
            CharacterBrushPainter strayPainter = stray.AddComponent<CharacterBrushPainter>();

            SceneObject player = scene.CreateObject("Player");
            active = player.AddComponent<ThirdPersonController>();
            activePainter = player.AddComponent<CharacterBrushPainter>();

            manager = scene.CreateObject("Game Manager").AddComponent<GameManager>();
            manager.thirdPersonController = oldMover;
            manager.characterBrushPainter = strayPainter;
        });
        // Both fields held existing components, so the manager must replace what the scene set and
        // not only fill in nulls.
        Assert.Same(active, manager!.thirdPersonController);
        Assert.Same(activePainter, manager.characterBrushPainter);
    }

    [Fact]
    public void JoystickDirectionReachesTheMoverEachFrame()
    {
        var f = new FlowFixture(withPainter: false);
        OnScreenJoystick stick = f.Engine.FindFirst<OnScreenJoystick>()!;
        Assert.Same(stick, f.Manager.movementJoystick);
        Assert.Same(f.Mover, f.Manager.thirdPersonController);
        Assert.Equal(Vector2.Zero, stick.Direction);

        // Pressed three quarters to the right (clear of the buttons over the stick's middle), dragged full down, let
        // go: each frame the mover holds what the stick shows.
        Vector3 c = stick.Transform.Position;
        var centre = new Vector2(c.X, c.Y);
        // Half the width is in the stick's own units, and the lossy scale turns it into the units
        // of the pointer's position. A press at 0.75 of the radius then reads 0.75, and a drag to
        // twice the radius is held at length 1.
        float radius = ((RectTransform)stick.Transform).Rect.Size.X * 0.5f * ((RectTransform)stick.Transform).LossyScale.X;
        (Vector2 at, bool held, Vector2 expected)[] frames =
        [
            (centre + new Vector2(radius * 0.75f, 0f), true, new Vector2(0.75f, 0f)),
            (centre + new Vector2(0f, -radius * 2f), true, new Vector2(0f, -1f)),
            (centre, false, Vector2.Zero),
        ];
        var pointer = new TestPointer(f.Host);
        foreach ((Vector2 at, bool held, Vector2 expected) in frames)
        {
            if (held)
                pointer.Press(at);
            else
                pointer.Release(at);
            Assert.Equal(expected.X, stick.Direction.X, 3);
            Assert.Equal(expected.Y, stick.Direction.Y, 3);
            // Compared without tolerance: the mover must hold the very value the stick shows.
            Assert.Equal(stick.Direction, f.Mover.GetLockedMovementInput());
        }
    }
}
