/*
 * Drives a character capsule over boxes, ramps and walls and checks where it ends up, how fast it
 * says it moves and whether it is grounded. Setup builds a floor, a controller and a Walker that
 * moves it on each physics step; a test then adds obstacles, steps the host and reads the
 * transform. Time passes only through Host.Step, so expected distances are speed times steps times
 * 0.02. Expected resting places are the obstacle's face less the capsule's radius and Skin.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Timing;
using static Camo.Tests.Engine.Physics.PhysicsFixture;

namespace Camo.Tests.Engine.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Gap the capsule keeps from surfaces; a standing character therefore has Position.Y equal to
    /// this and not zero.
    /// </summary>
    private const float Skin = 0.02f;

    /// <summary>Moves its controller on every physics step by a speed plus a constant downward push, as the mover does.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Units per second; a test may change it between steps to steer the character.
        /// </summary>
        public Vector3 Speed;
        public float Gravity = 9.8f;

        protected internal override void OnPhysicsStep()
        {
            float dt = GameTime.FixedDeltaTime;
            // The push is a constant speed and does not build up, so a free fall runs at 9.8 units
            // per second from the first move. It also presses the capsule down in every step,
            // which is what the grounded checks rely on.
            GetComponent<CharacterController>()!.Move(Speed * dt + new Vector3(0, -Gravity * dt, 0));
        }
    }

    private static (PhysicsFixture f, CharacterController cc, Walker walker) Setup(Vector3 start, Vector3 speed)
    {
        var f = new PhysicsFixture();
        // Centred at -0.5 with height 1, so the floor's top is at y = 0.
        f.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "Floor");
        SceneObject player = f.Object("Player", start);
        CharacterController cc = player.AddComponent<CharacterController>();
        cc.Radius = 0.5f;
        cc.Height = 2f;
        // Half the height, which puts the capsule's bottom at the object's origin, so Position.Y
        // reads as the height of the feet.
        cc.Center = new Vector3(0, 1, 0);
        cc.SkinWidth = Skin;
        cc.StepOffset = 0.3f;
        Walker walker = player.AddComponent<Walker>();
        walker.Speed = speed;
        return (f, cc, walker);
    }

    [Fact]
    public void WalksOnTheFloorAtItsSpeedAndStaysGrounded()
    {
        var (f, cc, _) = Setup(new Vector3(0, 0.5f, 0), new Vector3(5, 0, 0));
        f.Host.Step(50, 0.02f);
        Vector3 p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        Near(Skin, p.Y, 2e-3f);
        // One second at speed 5 covers 5 units; the upper bound leaves only float error, so the
        // character may not gain speed.
        Assert.InRange(p.X, 4.7f, 5.01f);
        Near(new Vector3(5, 0, 0), cc.Velocity, 0.05f);
    }

    [Fact]
    public void StandingUnderAConstantDownwardPushReportsNoVelocity()
    {
        var (f, cc, _) = Setup(new Vector3(0, 0.2f, 0), Vector3.Zero);
        f.Host.Step(30, 0.02f);
        Vector3 rest = cc.Transform.Position;
        f.Host.Step(10, 0.02f);
        Assert.True(cc.IsGrounded);
        // Exact equality on purpose: even a tiny creep or jitter under the steady push would fail.
        Assert.Equal(rest, cc.Transform.Position);
        Assert.True(cc.Velocity.Length() < 1e-3f, cc.Velocity.ToText());
    }

    [Fact]
    public void FallsAtThePushedSpeedThenLandsGrounded()
    {
        var (f, cc, _) = Setup(new Vector3(0, 3, 0), Vector3.Zero);
        // 0.1 seconds at 9.8 drops about 0.98 from a height of 3, so the capsule is still in the
        // air. The next 0.6 seconds are more than enough to land.
        f.Host.Step(5, 0.02f);
        Assert.False(cc.IsGrounded);
        Near(-9.8f, cc.Velocity.Y, 1e-3f);
        f.Host.Step(30, 0.02f);
        Assert.True(cc.IsGrounded);
        Near(Skin, cc.Transform.Position.Y, 2e-3f);
        Assert.True(cc.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void StopsAtAWallAndSlidesAlongIt()
    {
        var (f, cc, walker) = Setup(Vector3.Zero, new Vector3(5, 0, 0));
        f.Box(new Vector3(3, 1, 0), new Vector3(1, 2, 40), name: "Wall");
        f.Host.Step(50, 0.02f);
        // The wall is centred at 3 and 1 wide, so its near face is at 2.5 and the capsule's centre
        // stops at 1.98.
        Near(2.5f - 0.5f - Skin, cc.Transform.Position.X, 2e-3f);
        Assert.True(MathF.Abs(cc.Velocity.X) < 1e-3f);
        Assert.True((cc.LastContacts & MoveContacts.Sides) != 0);

        walker.Speed = new Vector3(3, 0, 4);
        float z = cc.Transform.Position.Z;
        f.Host.Step(25, 0.02f);
        Near(2.5f - 0.5f - Skin, cc.Transform.Position.X, 2e-3f);
        // Half a second at 4 along the wall gives 2 units: the blocked x part must not slow the z
        // part.
        Assert.InRange(cc.Transform.Position.Z - z, 1.9f, 2.01f);
        Near(4f, cc.Velocity.Z, 0.05f);
    }

    [Fact]
    public void SlidesOutOfACornerWithoutPassingEitherWall()
    {
        var (f, cc, _) = Setup(Vector3.Zero, new Vector3(4, 0, 4));
        f.Box(new Vector3(3, 1, 0), new Vector3(1, 2, 40), name: "East");
        f.Box(new Vector3(0, 1, 3), new Vector3(40, 2, 1), name: "North");
        f.Host.Step(60, 0.02f);
        Near(new Vector3(1.98f, Skin, 1.98f), cc.Transform.Position, 3e-3f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsLowStepsAndIsStoppedByTallOnes(float stepHeight, bool climbs)
    {
        var (f, cc, _) = Setup(Vector3.Zero, new Vector3(3, 0, 0));
        // The front face is at x = 3 and the top at stepHeight. StepOffset is 0.3, so 0.2 and 0.29
        // can be climbed and 0.5 cannot.
        f.Box(new Vector3(5, stepHeight / 2f, 0), new Vector3(4, stepHeight, 40), name: "Step");
        f.Host.Step(75, 0.02f);
        Vector3 p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        if (climbs)
        {
            Near(stepHeight + Skin, p.Y, 2e-3f);
            // Unhindered, 1.5 seconds at 3 would reach 4.5; passing 3.5 shows the whole capsule is
            // beyond the edge and not balanced on it.
            Assert.True(p.X > 3.5f, p.ToText());
        }
        else
        {
            Near(Skin, p.Y, 2e-3f);
            Near(3f - 0.5f - Skin, p.X, 2e-3f);
        }
    }

    [Fact]
    public void WalksUpAGentleRampButNotASteepOne()
    {
        var (f, cc, _) = Setup(Vector3.Zero, new Vector3(3, 0, 0));
        // A 20 degree ramp whose top meets the floor at x = 5.7.
        f.Box(new Vector3(6, 0, 0), new Vector3(8, 0.2f, 40), new Vector3(0, 0, 20), name: "Gentle");
        // 2.5 seconds at 3 would cover 7.5 units on the flat, enough to reach the ramp's foot and
        // climb well past 0.5.
        f.Host.Step(125, 0.02f);
        Assert.True(cc.Transform.Position.Y > 0.5f, cc.Transform.Position.ToText());
        Assert.True(cc.IsGrounded);

        // A 60 degree one meeting the floor at x = 3.885 stops the capsule where its foot touches it.
        var (g, steep, _) = Setup(Vector3.Zero, new Vector3(3, 0, 0));
        g.Box(new Vector3(4, 0, 0), new Vector3(6, 0.2f, 40), new Vector3(0, 0, 60), name: "Steep");
        g.Host.Step(75, 0.02f);
        Assert.True(steep.Transform.Position.Y < 0.1f, steep.Transform.Position.ToText());
        Assert.InRange(steep.Transform.Position.X, 3.4f, 3.7f);
    }

    [Fact]
    public void CrouchingShrinksTheCapsuleAndKeepsItsBottom()
    {
        var (f, cc, _) = Setup(new Vector3(0, 0.1f, 0), Vector3.Zero);
        f.Host.Step(10, 0.02f);
        float bottom = cc.WorldBounds.Min.Y;
        var down = new Ray(new Vector3(0, 5, 0), -Vector3.UnitY);
        Assert.True(f.World.RayCast(down, out RayHit hit));
        // The ray starts at y = 5 and the capsule's top is at 2.02, so the distance is 2.98.
        Near(5f - (2f + Skin), hit.Distance);

        // The mover's crouch: height x 0.65, centre lowered by half of what the height lost.
        cc.Height = 2f * 0.65f;
        // The height falls from 2 to 1.3, so the centre drops 0.35 to 0.65, exactly half the new
        // height, and the feet stay put. Bounds and ray are read before any step, so the new size
        // must count at once.
        cc.Center = new Vector3(0, 1f - (2f - 1.3f) / 2f, 0);
        Near(bottom, cc.WorldBounds.Min.Y, 1e-5f);
        Assert.True(f.World.RayCast(down, out hit));
        Near(5f - (1.3f + Skin), hit.Distance);
        f.Host.Step(5, 0.02f);
        Assert.True(cc.IsGrounded);
        Near(bottom, cc.WorldBounds.Min.Y, 1e-4f);

        cc.Height = 2f;
        cc.Center = new Vector3(0, 1, 0);
        Near(2f + Skin, cc.WorldBounds.Max.Y, 1e-4f);
    }

    [Fact]
    public void CountsAsAColliderButNotForARayFromItsOwnCentre()
    {
        var (f, cc, _) = Setup(Vector3.Zero, Vector3.Zero);
        f.Host.Step(2, 0.02f);
        // The centres are 0.8 apart sideways and the two radii add up to 1, so they overlap by
        // 0.2.
        Assert.Contains(cc, f.World.OverlapSphere(new Vector3(0, 1, 0.8f), 0.5f));
        Assert.True(f.World.RayCast(new Ray(new Vector3(0, 1, -5), Vector3.UnitZ), out RayHit hit));
        Assert.Same(cc, hit.Collider);
        // The mover's head check: from the capsule's centre straight up, 1.1 x half the height.
        Vector3 centre = cc.Transform.TransformPoint(cc.Center);
        // The ray is 1.1 long and the capsule's top is 1 above its centre, so it leaves through
        // the character's own surface and must not report it.
        Assert.False(f.World.RayCast(new Ray(centre, Vector3.UnitY), out _, cc.Height * 0.5f * 1.1f));
        // The box is 0.1 thick, so its underside is 1 above the centre, just inside the ray's
        // reach of 1.1.
        f.Box(new Vector3(0, centre.Y + 1.05f, 0), new Vector3(2, 0.1f, 2), name: "Ceiling");
        Assert.True(f.World.RayCast(new Ray(centre, Vector3.UnitY), out hit, cc.Height * 0.5f * 1.1f));
        Assert.Equal("Ceiling", hit.Collider!.Name);
    }

    [Fact]
    public void IgnoresCollidersOfItsOwnObjectAndChildrenButNotOthers()
    {
        var (f, cc, _) = Setup(Vector3.Zero, new Vector3(5, 0, 0));
        cc.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);
        BoxCollider held = f.Box(new Vector3(1, 1, 0), Vector3.One, name: "Held");
        // Being a child is what exempts the box: it stands 0.5 from the character's axis, right in
        // its way, and would block it otherwise.
        held.SceneObject.Transform.SetParent(cc.Transform, keepWorld: true);
        f.Host.Step(25, 0.02f);
        Assert.InRange(cc.Transform.Position.X, 2.3f, 2.51f);

        var (g, other, _) = Setup(Vector3.Zero, new Vector3(5, 0, 0));
        CharacterController blocker = g.Object("Other", new Vector3(3, 0, 0)).AddComponent<CharacterController>();
        g.Host.Step(25, 0.02f);
        // Two radii and one skin apart: 3 - 1 - 0.02 = 1.98. The blocker keeps its default size,
        // so this also relies on a default radius of 0.5.
        Near(3f - 1f - Skin, other.Transform.Position.X, 2e-3f);
        Assert.True(blocker.IsActiveAndEnabled);
    }

    [Fact]
    public void TriggersDoNotBlockTheCharacter()
    {
        var (f, cc, _) = Setup(Vector3.Zero, new Vector3(5, 0, 0));
        f.Box(new Vector3(2, 1, 0), new Vector3(1, 2, 4), name: "Trigger").IsTrigger = true;
        f.Host.Step(25, 0.02f);
        // The trigger spans x from 1.5 to 2.5; a solid box there would have stopped the character
        // at 0.98.
        Assert.True(cc.Transform.Position.X > 2.4f);
    }

    [Fact]
    public void WritingThePositionMovesItAndTheNextMoveStartsThere()
    {
        var (f, cc, _) = Setup(Vector3.Zero, Vector3.Zero);
        f.Host.Step(2, 0.02f);
        cc.Transform.Position = new Vector3(10, 1, 10);
        // No step runs between the write and this ray, so queries must see the new position
        // immediately.
        Assert.True(f.World.RayCast(new Ray(new Vector3(10, 2, 0), Vector3.UnitZ), out RayHit hit));
        Assert.Same(cc, hit.Collider);
        f.Host.Step(25, 0.02f);
        Near(new Vector3(10, Skin, 10), cc.Transform.Position, 2e-3f);
    }

    [Fact]
    public void NonFiniteMovesAndBadSizesNeverThrow()
    {
        var (f, cc, _) = Setup(Vector3.Zero, Vector3.Zero);
        f.Host.Step(2, 0.02f);
        Vector3 before = cc.Transform.Position;
        Assert.Equal(MoveContacts.None, cc.Move(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(MoveContacts.None, cc.Move(new Vector3(0, float.NegativeInfinity, 0)));
        Assert.Equal(before, cc.Transform.Position);
        cc.Height = float.NaN;
        cc.Radius = -1f;
        // A refused size leaves the last good one in place.
        Assert.Equal(2f, cc.Height);
        Assert.Equal(0.5f, cc.Radius);
        cc.Radius = 0f;
        cc.Move(new Vector3(0.1f, 0, 0));
        // The move shifted the capsule by at most 0.1, so with its old radius of 0.5 it would
        // still be hit here; the miss shows that zero took effect.
        Assert.False(f.World.RayCast(new Ray(new Vector3(0, 1, -5), Vector3.UnitZ), out _));
    }
}
