/*
 * Checks how an on-screen joystick turns a mouse press and drag into a direction, and when it
 * falls back to zero. Each test builds its own UiFixture with the stick at the window's centre,
 * moves the mouse in window pixels, and reads Direction and the handle's position straight after.
 */
using System.Numerics;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.UI;

public class JoystickTests
{
    private static readonly Vector2 Centre = new(960, 540);

    private static (UiFixture Ui, OnScreenJoystick Stick) Stick()
    {
        OnScreenJoystick stick = null!;
        var ui = new UiFixture(f => stick = UiFactory.CreateJoystick(f.Root, "Joystick", 200));
        return (ui, stick);
    }

    [Theory]
    [InlineData(0f, 50f, 0f, 0.5f)]
    [InlineData(-100f, 0f, -1f, 0f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)] // far outside: cut to length 1
    public void APressAndDragGiveADirectionOfLengthAtMostOne(float dx, float dy, float x, float y)
    {
        var (ui, stick) = Stick();
        ui.Pointer.Press(Centre + new Vector2(10, 0));
        // The stick is 200 wide, so its radius is 100 and an offset of 10 gives 10 / 100 = 0.1
        // from the press alone, before a drag.
        Assert.Equal(0.1f, stick.Direction.X, 4);
        ui.Pointer.MoveTo(Centre + new Vector2(dx, dy));
        Assert.Equal(x, stick.Direction.X, 4);
        Assert.Equal(y, stick.Direction.Y, 4);
        Assert.True(stick.Direction.Length() <= 1.0001f);
        Assert.Equal(new Vector2(x, y) * 100f, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void ReleaseAndSwitchOffPutItBackToZero()
    {
        var (ui, stick) = Stick();
        ui.Pointer.Press(Centre + new Vector2(60, 0));
        ui.Pointer.Release(Centre + new Vector2(80, 0));
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        ui.Pointer.Press(Centre + new Vector2(60, 0));
        // The pointer is still down here, so switching the object off must itself reset the
        // direction, without a release.
        stick.SceneObject.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
        ui.Pointer.Press(new Vector2(10, 10)); // a press outside never steers
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
