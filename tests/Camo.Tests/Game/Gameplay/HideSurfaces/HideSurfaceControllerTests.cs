using System.Numerics;
using Camo.Engine.Input;
using Camo.Engine.Physics;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

public class HideSurfaceControllerTests
{
    private const float SlideStep = 2.2f * 0.02f;
    private const float Eps = 1e-3f;

    // A wall whose face is the plane z = 0, the player on the +z side with its back to it.
    private static (ClimbFixture, BoxCollider) BehindTheWall(float distance)
    {
        BoxCollider? wall = null;
        var f = new ClimbFixture(scene => wall = ClimbFixture.Box(scene, "Wall", new Vector3(0, 1.5f, -0.5f), new Vector3(4, 3, 1)),
            new Vector3(0, 0, distance), playerYaw: 0f);
        return (f, wall!);
    }

    // The player with capsule and mover, 0.35 m in front of the wall's -z face and facing it.
    private static (ClimbFixture, BoxCollider) FacingTheWall(bool markedFloor = false, Vector3? wallCenter = null, Vector3? wallScale = null, float wallYaw = 0f)
    {
        Vector3 center = wallCenter ?? new Vector3(0, 1.5f, -0.5f);
        Vector3 scale = wallScale ?? new Vector3(4, 3, 1);
        Quaternion rot = Camo.Engine.Mathematics.Rotation.Euler(0, wallYaw, 0);
        Vector3 outward = Vector3.Transform(-Vector3.UnitZ, rot);
        Vector3 face = center + outward * (scale.Z / 2f);
        Vector3 start = new(face.X + outward.X * 0.35f, 0f, face.Z + outward.Z * 0.35f);
        BoxCollider? wall = null;
        var f = new ClimbFixture(scene => wall = ClimbFixture.Box(scene, "Wall", center, scale, wallYaw),
            start, playerYaw: wallYaw, withMover: true, markedFloor: markedFloor);
        return (f, wall!);
    }

    [Theory]
    [InlineData(0.38f, true)]
    [InlineData(0.381f, false)]
    public void TheButtonAndClimbingNeedTheSurfaceWithinReach(float distance, bool inReach)
    {
        var (f, wall) = BehindTheWall(distance);
        Vector3 origin = new(0, 0.3f, distance);
        Assert.Equal(distance, Vector3.Distance(HideSurfaceController.SafeClosestPoint(wall, origin), origin));

        f.Host.Step(1, 0.02f);
        Assert.True(f.FeetRing.SceneObject.ActiveSelf, "the feet ring shows for any candidate in scan range");
        Assert.Equal(inReach, f.ButtonShown);
        Assert.Equal(inReach ? "Tap to climb" : ClimbFixture.IdleLabel, f.Label);

        f.Controller.StartClimbing();
        Assert.Equal(inReach, f.Controller.IsClimbing);
        if (inReach)
        {
            Assert.False(f.ButtonShown);
            Assert.False(f.FeetRing.SceneObject.ActiveSelf);
            Assert.True(f.SurfaceRing.SceneObject.ActiveSelf);
            Assert.Equal(HideSurfaceController.RingPointCount, f.SurfaceRing.PositionCount);
            Assert.Equal(1f, f.Controller.ClimbSurfaceNormal.Z, 5);
            // The back was to the wall: the climb turns the character round to face it and lifts it.
            f.Host.Step(1, 0.02f);
            Assert.Equal(-1f, f.Player.Transform.Forward.Z, 3);
            Assert.Equal(new Vector3(0, 0.65f, 0.18f), f.Position);
        }
    }

    [Fact]
    public void AfterADetachTheButtonWaitsOutTheCooldownAndShowsAtExactlyZero()
    {
        var (f, _) = BehindTheWall(0.2f);
        f.Climb();
        f.Controller.DetachFromSurface();

        // 0.65 - 0.325 - 0.325 is exactly 0 in floats.
        f.Host.Step(1, 0.325f);
        Assert.True(f.FeetRing.SceneObject.ActiveSelf);
        Assert.False(f.ButtonShown);
        f.Controller.StartClimbing();
        Assert.False(f.Controller.IsClimbing);

        f.Host.Step(1, 0.325f);
        Assert.True(f.ButtonShown);
        Assert.Equal(1, f.Button.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f, 1)]
    [InlineData(1f, 0.5f, 1f, 2)]
    [InlineData(0.5f, 1f, 1f, 2)]
    [InlineData(1f, 1f, 1f, 2)]
    [InlineData(-0.9f, 0.3f, 0.2f, 0)]
    [InlineData(0.1f, -0.9f, 0.4f, 1)]
    public void TheDominantAxisGoesToTheLaterAxisOnTies(float x, float y, float z, int axis) =>
        Assert.Equal(axis, HideSurfaceController.DominantAxis(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheStickSlidesAsSeenFromBehindTheCharacter(float x, float y)
    {
        var (f, _) = FacingTheWall();
        f.Climb();
        Vector3 start = f.Position;

        f.SlideUntilDetached(new Vector2(x, y), 5);

        // Facing +z: right is +x, forward on the stick is straight up; no input still holds the pose.
        Assert.True(f.Controller.IsClimbing);
        Vector3 moved = f.Position - start;
        Assert.Equal(new Vector3(x, y, 0) * SlideStep * 5, moved, new Vector3EqualityWithin(Eps));
    }

    public static TheoryData<bool, float, float, int> PostSlides()
    {
        var rows = new TheoryData<bool, float, float, int>();
        foreach (bool scaled in new[] { true, false })
        foreach ((float yaw, float stick) in new[] { (0f, 1f), (35f, -1f) })
        foreach (int stepsPerSecond in new[] { 15, 60, 144 })
            rows.Add(scaled, yaw, stick, stepsPerSecond);
        return rows;
    }

    // A post 0.25 m wide, 3 m tall and 1 m deep, made either by scaling a unit box or by sizing the collider. A
    // frame's slide is 0.147 m at 15 steps a second and 0.015 m at 144; 0.08 local units across the scaled post are
    // only 0.02 m. Whatever the rate and the scale, the slide goes straight along the face it started on and lets go
    // in the step that would take it more than 0.08 m past the post's side.
    [Theory]
    [MemberData(nameof(PostSlides))]
    public void SlidingSidewaysLetsGoTheMarginPastAnEdgeAtAnyFrameRateAndScale(bool scaled, float yaw, float stick, int stepsPerSecond)
    {
        var post = new Vector3(0.25f, 3f, 1f);
        var (f, wall) = FacingTheWall(wallCenter: new Vector3(1, 1.5f, 0), wallScale: scaled ? post : Vector3.One, wallYaw: yaw);
        if (!scaled)
            wall.Size = post;
        f.Climb();
        Vector3 face = Vector3.Transform(-Vector3.UnitZ, Camo.Engine.Mathematics.Rotation.Euler(0, yaw, 0));
        // However long the frame, the slide goes in steps of at most 0.05 m.
        float step = MathF.Min(2.2f / stepsPerSecond, 0.05f);

        Vector3 last = f.SlideUntilDetached(new Vector2(stick, 0), 2 * stepsPerSecond, 1f / stepsPerSecond);

        Assert.False(f.Controller.IsClimbing, $"still attached at {f.Position}, normal {f.Controller.ClimbSurfaceNormal}");
        float pastEdge = MathF.Abs(Vector3.Dot(last - wall.Transform.Position, wall.Transform.Right)) - post.X / 2f;
        Assert.InRange(pastEdge, 0.08f - step - Eps, 0.08f + Eps);
        Assert.Equal(0.65f, last.Y, 2);
        Assert.True(Vector3.Dot(f.Controller.ClimbSurfaceNormal, face) > 0.999f, $"turned to {f.Controller.ClimbSurfaceNormal}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SlidingDownLetsGoNearAnUnmarkedFloorButNotAMarkedOne(bool markedFloor)
    {
        var (f, _) = FacingTheWall(markedFloor, wallCenter: new Vector3(0, 1f, -0.5f), wallScale: new Vector3(4, 4, 1));
        f.Climb();

        Vector3 last = f.SlideUntilDetached(new Vector2(0, -1), 30);

        if (markedFloor)
        {
            Assert.True(f.Controller.IsClimbing);
            Assert.True(last.Y < -0.5f, $"kept sliding down to {last.Y}");
        }
        else
        {
            Assert.False(f.Controller.IsClimbing);
            // The next step would have brought the floor within 0.35 below the character.
            Assert.InRange(last.Y, 0.35f, 0.35f + SlideStep + Eps);
            Assert.False(f.Mover!.IsMovementLocked());
        }
    }

    [Theory]
    [InlineData("detach key")]
    [InlineData("escape")]
    [InlineData("jump button")]
    public void AtTimeScaleZeroTheCharacterHoldsStillButTheDetachInputsStillWork(string how)
    {
        var (f, _) = FacingTheWall();
        f.Controller.keyboardDetachKey = Key.K;
        f.Climb();
        f.TimeScale = 0f;
        Vector3 held = f.Position;
        f.SlideUntilDetached(new Vector2(1, 1), 5);
        Assert.True(f.Controller.IsClimbing);
        Assert.Equal(held, f.Position);

        switch (how)
        {
            case "detach key": f.Host.Input.Press(Key.K); break;
            case "escape": f.Host.Input.Press(Key.Escape); break;
            default: f.Mover!.RequestJump(); break;
        }
        f.Host.Step(1, 0.02f);

        Assert.False(f.Controller.IsClimbing);
        Assert.False(f.Mover!.IsMovementLocked());
        Assert.False(f.SurfaceRing.SceneObject.ActiveSelf);
        // The cool-down does not run in paused time, so the button stays away however long the pause lasts.
        f.Host.Input.Release(Key.K);
        f.Host.Input.Release(Key.Escape);
        f.Host.Step(50, 0.02f);
        Assert.False(f.ButtonShown);
    }

    [Fact]
    public void AnUnmarkedPropInFrontDoesNotHideAMarkedWallBesideIt()
    {
        var f = new ClimbFixture(scene =>
        {
            ClimbFixture.Box(scene, "Crate", new Vector3(0, 0.5f, 1f), new Vector3(1, 1, 1), marked: false);
            ClimbFixture.Box(scene, "Locked Crate", new Vector3(0.9f, 0.5f, 0f), new Vector3(1, 1, 1)).GetComponent<HideSurface>()!.canHide = false;
            ClimbFixture.Box(scene, "Wall", new Vector3(-0.8f, 1.5f, 0f), new Vector3(1, 3, 4));
        }, new Vector3(0, 0, 0), playerYaw: 0f);

        f.Host.Step(1, 0.02f);

        Assert.True(f.ButtonShown);
        Assert.Equal(1f, f.Controller.ClimbSurfaceNormal.X, 5);
    }

    private sealed class Vector3EqualityWithin(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
