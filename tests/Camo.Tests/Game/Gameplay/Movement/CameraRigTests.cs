/*
 * Tests the camera rig's angle clamp, its collision with walls and its pitch limits. Rig builds a
 * small scene with a camera 3 m behind the rig and, if asked, a wall behind that, then steps two
 * frames so the camera's distance can be read. The pitch test uses the climb fixture instead,
 * because its limits depend on whether the player is climbing.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Movement;

public class CameraRigTests
{
    /// <summary>
    /// With centre 90 and limit 65 the range is 25 to 155, so 200 stops at 155 and 0 at 25. The
    /// angle -270 is the same direction as 90 and must come back as 90; clamped without wrapping it
    /// would give 25.
    /// </summary>
    [Theory]
    [InlineData(200f, 90f, 65f, 155f)]
    [InlineData(0f, 90f, 65f, 25f)]
    [InlineData(100f, 90f, 65f, 100f)]
    [InlineData(-270f, 90f, 65f, 90f)]
    public void ClampAngleAroundTakesTheShortWay(float angle, float center, float limit, float expected) =>
        Assert.Equal(expected, CameraController.ClampAngleAround(angle, center, limit), 3);

    private static (HeadlessHost host, CameraController rig, Camera cam) Rig(float wallDistance)
    {
        CameraController? rig = null;
        Camera? cam = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            SceneObject player = scene.CreateObject("Player");
            player.Tag = GameEngine.PlayerTag;
            SceneObject rigObject = scene.CreateObject("Rig");
            rigObject.Transform.Position = new Vector3(0, 1.5f, 0);
            rig = rigObject.AddComponent<CameraController>();
            rig.clickToMoveCamera = true; // no turning needed: collision runs in the turn branch only while Fire2 is held
            SceneObject camObject = scene.CreateObject("Camera", rigObject);
            camObject.Tag = RenderScene.MainCameraTag;
            camObject.Transform.LocalPosition = new Vector3(0, 0, -3);
            cam = camObject.AddComponent<Camera>();
            if (wallDistance > 0)
            {
                // A wall behind the rig whose near face lies at the given distance along -Z.
                SceneObject wall = scene.CreateObject("Wall");
                // The extra 0.5 is half the box's depth, so the near face lies 0.22 m beyond
                // wallDistance. For 1.5 the centre is at z = -2.22 and the face at -1.72.
                wall.Transform.Position = new Vector3(0, 1.5f, -(wallDistance + 0.22f) - 0.5f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
            }
        });
        host.Input.SetMouseButton(Camo.Engine.Input.MouseButton.Right, true);
        host.Step(2, 0.02f);
        return (host, rig!, cam!);
    }

    /// <summary>
    /// The camera stops 0.08 m short of the hit distance, so 1.5 gives 1.42, but it comes no closer
    /// than 0.7: 0.5 would give 0.42 and is held there. Zero builds no wall and leaves the full 3
    /// m.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.42f)]
    [InlineData(0.78f, 0.7f)]
    [InlineData(0.5f, 0.7f)]
    [InlineData(0f, 3f)]
    public void CollisionPullsTheCameraInFrontOfTheNearestHit(float hitDistance, float expected)
    {
        var (_, _, cam) = Rig(hitDistance);
        Assert.Equal(expected, cam.Transform.LocalPosition.Length(), 2);
    }

    // The climb fixture's wall with a rig over the player; climbing narrows the pitch range.
    [Theory]
    [InlineData(false, 10f, 40f)]
    [InlineData(false, -10f, -45f)]
    [InlineData(true, 10f, 30f)]
    [InlineData(true, -10f, -25f)]
    public void PitchStopsAtTheLimitsOfTheGroundOrOfTheClimb(bool climbing, float look, float expected)
    {
        CameraController? rig = null;
        var f = new Camo.Tests.Game.Gameplay.HideSurfaces.ClimbFixture(scene =>
        {
            Camo.Tests.Game.Gameplay.HideSurfaces.ClimbFixture.Box(scene, "Wall", new Vector3(0, 1.5f, -0.5f), new Vector3(4, 3, 1));
            rig = scene.CreateObject("Rig").AddComponent<CameraController>();
        }, new Vector3(0, 0, 0.2f));
        f.Host.Step(1, 0.02f);
        if (climbing)
            f.Climb();

        // 10 look units are 50 degrees, past every limit.
        rig!.AddLookInput(new Vector2(0f, look));
        f.Host.Step(1, 0.02f);

        // Makes sure the intended state was reached, since a climb that never began would test the
        // ground's limits instead.
        Assert.Equal(climbing, f.Controller.IsClimbing);
        Assert.Equal(expected, rig.LookAngles.Y, 3);
        // Looking up is positive in LookAngles but a negative turn about X, hence the changed
        // sign.
        Assert.Equal(-expected, NormalizedPitch(rig.Transform.EulerAngles.X), 2);
    }

    /// <summary>
    /// Brings an Euler angle above 180 to its negative equal: a look of 40 degrees up reads as 320
    /// and becomes -40.
    /// </summary>
    private static float NormalizedPitch(float x) => x > 180f ? x - 360f : x;
}
