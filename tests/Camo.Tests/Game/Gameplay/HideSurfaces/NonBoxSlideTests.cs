using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Physics;
using Camo.Engine.Scenes;
using Camo.Game.Content.Shapes;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

public class NonBoxSlideTests
{
    public enum Shape
    {
        Ball,
        MeshPost,
    }

    // A ball of radius 0.6 resting on the floor, or a 2 m post of radius 0.5 whose non-convex mesh collider the slide
    // meets through its bounding box; the player faces it from -z, within reach.
    private static (ClimbFixture, float top) Facing(Shape shape)
    {
        float top = shape == Shape.Ball ? 1.2f : 2f;
        float front = shape == Shape.Ball ? -0.6f : -0.5f;
        var f = new ClimbFixture(scene =>
        {
            SceneObject o = scene.CreateObject(shape.ToString());
            if (shape == Shape.Ball)
            {
                o.Transform.Position = new Vector3(0, 0.6f, 0);
                o.AddComponent<SphereCollider>().Radius = 0.6f;
            }
            else
            {
                o.AddComponent<MeshCollider>().Mesh = MeshShapes.Cylinder(0.5f, 2f);
            }
            o.AddComponent<HideSurface>();
        }, new Vector3(0, 0, front - 0.3f), playerYaw: 0f, withMover: true);
        return (f, top);
    }

    [Theory]
    [InlineData(Shape.Ball)]
    [InlineData(Shape.MeshPost)]
    public void ClimbingUpANonBoxSurfaceLetsGoOverItsTop(Shape shape)
    {
        var (f, top) = Facing(shape);
        f.Climb();

        Vector3 last = f.SlideUntilDetached(new Vector2(0, 1), 200);

        Assert.False(f.Controller.IsClimbing, $"still attached at {f.Position}");
        Assert.False(f.Mover!.IsMovementLocked());
        // It let go at the top, not somewhere on the way up.
        Assert.InRange(last.Y, top - 0.1f, top + 0.1f);
    }

    // A 2 m wide mesh wall, met through its bounding box, slid along: whatever the frame rate, the slide keeps to
    // the bounding box's face and lets go within a step (at most 0.05 m) of the margin past its side, rather than
    // following the box round the corner.
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(-1f, 60)]
    [InlineData(1f, 144)]
    public void SlidingSidewaysOffAMeshWallMetThroughItsBoundsLetsGoAtItsSide(float stick, int stepsPerSecond)
    {
        var f = new ClimbFixture(scene =>
        {
            SceneObject o = scene.CreateObject("Mesh Wall");
            o.Transform.Position = new Vector3(0, 1.5f, 0.5f);
            o.AddComponent<MeshCollider>().Mesh = MeshShapes.Box(new Vector3(2f, 3f, 1f));
            o.AddComponent<HideSurface>();
        }, new Vector3(0, 0, -0.3f), playerYaw: 0f, withMover: true);
        f.Climb();

        Vector3 last = f.SlideUntilDetached(new Vector2(stick, 0), 2 * stepsPerSecond, 1f / stepsPerSecond);

        Assert.False(f.Controller.IsClimbing, $"still attached at {f.Position}");
        Assert.InRange(MathF.Abs(last.X), 1.08f - 0.05f - 1e-3f, 1.08f + 1e-3f);
        Assert.Equal(-1f, f.Controller.ClimbSurfaceNormal.Z, 3);
    }

    [Fact]
    public void AJumpTappedInTheFrameASlideLetsGoIsTakenByTheSurface()
    {
        BoxCollider? wall = null;
        var f = new ClimbFixture(scene => wall = ClimbFixture.Box(scene, "Wall", new Vector3(0, 1.5f, 0.5f), new Vector3(4, 3, 1)),
            new Vector3(0, 0, -0.35f), playerYaw: 0f, withMover: true);
        // Ground this far below ends the very first downward step.
        f.Controller.groundExitDistance = 1f;
        f.Climb();

        f.Mover!.SetMovementInput(new Vector2(0, -1));
        f.Mover.RequestJump();
        f.Host.Step(1, 0.02f);

        Assert.False(f.Controller.IsClimbing);
        Assert.False(f.Mover.ConsumeLockedJumpRequest(), "the jump was left for the mover to jump with");
    }

    // A ball of radius 1, met at 45 degrees between the x and z axes, then shrunk under the character: the probe
    // stays inside the smaller ball's bounding box, so only the gap to its surface can end the slide.
    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.9f, false)]
    public void ASurfaceThatDrawsAwayBeyondTheGapEndsTheSlide(float shrunkRadius, bool letsGo)
    {
        SphereCollider? ball = null;
        Vector3 toPlayer = Vector3.Normalize(new Vector3(-1, 0, -1));
        Vector3 start = toPlayer * 1.3f;
        var f = new ClimbFixture(scene =>
        {
            SceneObject o = scene.CreateObject("Ball");
            o.Transform.Position = new Vector3(0, 0.65f, 0);
            ball = o.AddComponent<SphereCollider>();
            ball.Radius = 1f;
            o.AddComponent<HideSurface>();
        }, new Vector3(start.X, 0, start.Z), playerYaw: 45f, withMover: true);
        f.Climb();
        f.SlideUntilDetached(Vector2.Zero, 5);
        Assert.True(f.Controller.IsClimbing);

        ball!.Radius = shrunkRadius;
        f.SlideUntilDetached(new Vector2(1, 0), 1);

        Assert.Equal(!letsGo, f.Controller.IsClimbing);
    }
}
