/*
 * Checks how device state set on the headless host becomes the engine's keys, buttons and axes.
 * Each test changes host.Input, steps one frame, and then reads host.Engine.Input, so each
 * expected value belongs to one exact frame.
 */
using System.Numerics;
using Camo.Engine.Hosting;
using Camo.Engine.Input;

namespace Camo.Tests.Engine.Input;

public class InputStateTests
{
    /// <summary>
    /// At 3 units a second a frame moves the axis by 0.3, so the fourth frame with D held would
    /// reach 1.2 and is held at 1.
    /// </summary>
    private const float Frame = 0.1f;

    // Keys held each frame, and the "Horizontal" axis after it: it moves 3 units a second of real time toward the
    // keys' side, and on a reversal snaps through 0 before it moves toward the other side.
    private static readonly (string What, Key[] Keys, float Smoothed, float Raw)[] HorizontalFrames =
    [
        ("D held, frame 1", [Key.D], 0.3f, 1f),
        ("D held, frame 2", [Key.D], 0.6f, 1f),
        ("D held, frame 3", [Key.D], 0.9f, 1f),
        ("D held, frame 4: at the end", [Key.D], 1f, 1f),
        ("A instead: through 0, then on", [Key.A], -0.3f, -1f),
        ("both: they cancel, back toward 0", [Key.A, Key.D], 0f, 0f),
        ("right arrow: the same axis", [Key.RightArrow], 0.3f, 1f),
        ("nothing held: back toward 0", [], 0f, 0f),
    ];

    [Fact]
    public void TheHorizontalAxisEasesTowardTheKeysAndSnapsThroughZeroOnAReversal()
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        // The rows run on one host and each starts from the axis value the row before left, so
        // their order matters: the row for A needs the 1 reached by the fourth row.
        foreach ((string what, Key[] keys, float smoothed, float raw) in HorizontalFrames)
        {
            // Held keys last from frame to frame; without clearing them, D would still be down in
            // the row for A and the two would cancel.
            host.Input.KeysHeld.Clear();
            foreach (Key k in keys)
                host.Input.Press(k);
            host.Step(1, Frame);
            // The eased value is a sum of float steps and needs a tolerance, while the raw one is
            // exactly -1, 0 or 1.
            Assert.True(MathF.Abs(host.Engine.Input.GetAxis("Horizontal") - smoothed) < 1e-4f,
                $"{what}: Horizontal {host.Engine.Input.GetAxis("Horizontal")} instead of {smoothed}");
            Assert.Equal(raw, host.Engine.Input.GetAxisRaw("Horizontal"));
        }
    }

    [Fact]
    public void AKeyIsDownOnTheFrameItIsPressedOnlyAndTheJumpButtonIsWholeFromThatFrame()
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        InputState input = host.Engine.Input;
        host.Input.Press(Key.Space);
        host.Step(1, Frame);
        // The tuple reads held, went down, went up, axis. Jump is 1 at once, where Horizontal
        // would have reached only 0.3.
        Assert.Equal((true, true, false, 1f), (input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space), input.GetAxis("Jump")));
        host.Step(1, Frame);
        Assert.Equal((true, false, false, 1f), (input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space), input.GetAxis("Jump")));
        host.Input.Release(Key.Space);
        host.Step(1, Frame);
        Assert.Equal((false, false, true, 0f), (input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space), input.GetAxis("Jump")));
    }

    [Fact]
    public void TheMouseTurnsTheLookAxesOnlyWhileTheRightButtonIsHeld()
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        InputState input = host.Engine.Input;
        host.Input.MousePosition = new Vector2(100f, 100f);
        // This frame gives the mouse a known starting point, so the next move is exactly 10 pixels
        // right and 5 down.
        host.Step(1, Frame);
        host.Input.MousePosition = new Vector2(110f, 95f);
        host.Step(1, Frame);
        Assert.Equal((0f, 0f), (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));

        host.Input.SetMouseButton(MouseButton.Right, true);
        host.Input.MousePosition = new Vector2(120f, 90f);
        host.Step(1, Frame);
        // The move from (110, 95) to (120, 90) is 10 and -5 pixels, at 0.03 a pixel. The equal
        // move made before the button was held is not added.
        Assert.Equal(0.3f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-0.15f, input.GetAxis("Mouse Y"), 4);
        Assert.Equal(1f, input.GetAxis("Fire2"));
    }
}
