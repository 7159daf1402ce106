using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Input;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Movement;

public class MoverTests
{
    private static float HorizontalSpeedOverOneSecond(MoverFixture f)
    {
        Vector3 start = f.Position;
        f.Host.Step(50, 0.02f);
        Vector3 d = f.Position - start;
        return new Vector2(d.X, d.Z).Length();
    }

    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 8.5f)]
    [InlineData(true, true, 2.5f)]
    public void WalkSprintAndCrouchSpeeds(bool sprint, bool crouch, float expected)
    {
        var f = new MoverFixture(withAnimator: true); // sprinting is decided only with an animator
        f.Host.Input.Press(Key.W);
        if (crouch)
        {
            f.Host.Input.Press(Key.LeftControl);
            f.Host.Step(1, 0.02f);
            f.Host.Input.Release(Key.LeftControl);
        }
        if (sprint)
            f.Host.Input.Press(Key.LeftShift);
        f.Host.Step(40, 0.02f); // the axis eases in at 3 units/s, then running and sprinting are decided on the ground
        Assert.Equal(expected, HorizontalSpeedOverOneSecond(f), 1);
    }

    [Fact]
    public void JumpStartsAtNetUpwardSpeed8Point2AndEndsAtMinus4Point4()
    {
        var f = new MoverFixture();
        f.Host.Input.Press(Key.Space);
        f.Host.Step(1, 0.02f); // the frame step starts the jump
        f.Host.Input.Release(Key.Space);
        f.Host.Step(1, 0.02f);
        Assert.Equal(8.2f, f.Capsule.Velocity.Y, 1);
        // 0.85 s of rising curve is 42.5 steps; the last full step of the curve runs at s close to 1.
        f.Host.Step(41, 0.02f);
        Assert.Equal(-4.4f, f.Capsule.Velocity.Y, 0);
        Assert.True(f.Position.Y > 1f);
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.5f, false)]
    public void TheStrongerOfJoystickAndKeysWinsAndTiesGoToTheKeys(float joystickForward, bool joystickWins)
    {
        var f = new MoverFixture();
        f.Mover.SetMovementInput(new Vector2(0f, joystickForward));
        f.Host.Input.Press(Key.D);
        f.Host.Step(1, 1f / 6f); // the key axis eases to exactly 0.5 in this frame
        Assert.Equal(0.5f, f.Host.Engine.Input.GetAxis("Horizontal"), 4);
        Vector3 before = f.Position;
        f.Host.Step(1, 0.02f);
        Vector3 d = f.Position - before;
        if (joystickWins)
            Assert.True(d.Z > 0.05f && MathF.Abs(d.X) < 1e-4f, $"moved {d}");
        else
            Assert.True(d.X > 0.04f && MathF.Abs(d.Z) < 1e-4f, $"moved {d}");
    }

    [Fact]
    public void SetMovementInputShortensToLengthOne()
    {
        var f = new MoverFixture();
        f.Mover.SetMovementInput(new Vector2(3f, 4f));
        Assert.Equal(new Vector2(0.6f, 0.8f), f.Mover.GetLockedMovementInput());

        // The walk reads the kept vector as it is: full speed along (0.6, 0.8), not five times faster.
        Vector3 start = f.Position;
        f.Host.Step(50, 0.02f);
        Vector3 d = f.Position - start;
        Assert.InRange(d.X, 5f * 0.6f - 0.15f, 5f * 0.6f + 0.15f);
        Assert.InRange(d.Z, 5f * 0.8f - 0.15f, 5f * 0.8f + 0.15f);
    }

    // A trigger slab over the standing capsule, which the capsule passes through: the head check's ray (0.99 m up
    // from the capsule's centre at 0.9 m) meets triggers but not the ray-ignoring layer, and a slab it meets ends the
    // jump at once; one above the whole jump's reach lets it run.
    [Theory]
    [InlineData(1.85f, false, false)]
    [InlineData(5f, false, true)]
    [InlineData(1.85f, true, true)]
    public void AnythingJustAboveTheHeadEndsAJumpAtOnce(float slabBottom, bool ignoredByRays, bool jumps)
    {
        var f = new MoverFixture();
        Camo.Engine.Core.SceneObject slab = f.Host.Engine.Scenes.ActiveScene!.CreateObject("Slab");
        slab.Transform.Position = new Vector3(0f, slabBottom + 0.05f, 0f);
        var box = slab.AddComponent<Camo.Engine.Physics.BoxCollider>();
        box.Size = new Vector3(4f, 0.1f, 4f);
        box.IsTrigger = true;
        if (ignoredByRays)
            slab.Layer = Camo.Engine.Physics.PhysicsWorld.IgnoreRaysLayer;

        f.Mover.RequestJump();
        float highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step(1, 0.02f);
            highest = MathF.Max(highest, f.Position.Y);
        }

        if (jumps)
            Assert.True(highest > 2f, $"rose only to {highest}");
        else
            Assert.True(highest < 0.05f, $"rose to {highest}");
    }

    [Fact]
    public void CrouchThenStandRestoresTheCapsuleAndKeepsItsBottom()
    {
        var f = new MoverFixture();
        float height = f.Capsule.Height;
        Vector3 center = f.Capsule.Center;
        f.Mover.ToggleCrouch();
        f.Host.Step(1, 0.02f);
        Assert.Equal(height * 0.65f, f.Capsule.Height, 4);
        Assert.Equal(center.Y - height / 2f, f.Capsule.Center.Y - f.Capsule.Height / 2f, 4);
        f.Mover.ToggleCrouch();
        f.Host.Step(1, 0.02f);
        Assert.Equal(height, f.Capsule.Height);
        Assert.Equal(center, f.Capsule.Center);
    }

    [Fact]
    public void PosingFreezesPlaceAndIgnoresCrouchAndJump()
    {
        var f = new MoverFixture();
        f.Mover.SetPosing(true);
        f.Host.Input.Press(Key.W);
        f.Mover.ToggleCrouch();
        f.Mover.RequestJump();
        Vector3 before = f.Position;
        f.Host.Step(20, 0.02f);
        Assert.True(Vector3.Distance(before, f.Position) < 0.01f);
        Assert.Equal(1.8f, f.Capsule.Height);
    }

    [Fact]
    public void LockedMoverKeepsAPendingJumpForTheHideSurfaces()
    {
        var f = new MoverFixture();
        f.Mover.SetMovementLocked(true);
        f.Mover.RequestJump();
        Vector3 before = f.Position;
        f.Host.Step(5, 0.02f);
        Assert.Equal(before, f.Position);
        Assert.True(f.Mover.ConsumeLockedJumpRequest());
        Assert.False(f.Mover.ConsumeLockedJumpRequest());
    }

    [Fact]
    public void WithoutAnimatorItWarnsOnce()
    {
        var f = new MoverFixture();
        Assert.Single(f.Host.Engine.Log.Lines(LogLevel.Warning),
            "Hey buddy, you don't have the Animator component in your player. Without it, the animations won't work.");
    }
}
