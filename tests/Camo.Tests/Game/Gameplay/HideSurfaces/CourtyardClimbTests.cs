using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

[Collection("GameStatics")]
public class CourtyardClimbTests
{
    // Whole levels start the game's shared state (the instruction flags, the shared brush colour, the level
    // manager): each test starts from a clean one.
    public CourtyardClimbTests() => GameStatics.ResetAll();

    [Fact]
    public void InTheCourtyardThePlayerClimbsTheShedWallAndTheCameraNarrowsItsLook()
    {
        LevelContext? ctx = null;
        var host = new HeadlessHost(new BuildList().Add("Courtyard", scene => ctx = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard)));
        host.LoadNow(0);
        SceneObject shed = host.Engine.FindObject("Garden Shed Wall")!;
        Assert.NotNull(shed.GetComponent<HideSurface>());
        Assert.NotEqual(Vector3.One, shed.Transform.LocalScale);

        // Stand 0.4 m in front of the shed's front face, facing it.
        Vector3 outward = -shed.Transform.Forward;
        Vector3 face = shed.Transform.Position + outward * (shed.Transform.LocalScale.Z / 2f);
        SceneObject player = ctx!.Player;
        player.Transform.Position = new Vector3(face.X + outward.X * 0.4f, 0f, face.Z + outward.Z * 0.4f);
        player.Transform.Rotation = shed.Transform.Rotation;
        host.Step(3, 0.02f);

        Button button = host.Engine.FindObject(HideSurfaceController.StartClimbingButtonName)!.GetComponent<Button>()!;
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal("Tap to climb", button.SceneObject.GetComponentInChildren<Text>()!.Content);
        LineRenderer feet = host.Engine.FindObject("Hide Feet Marker")!.GetComponent<LineRenderer>()!;
        Assert.True(feet.SceneObject.ActiveSelf);
        Assert.Equal(HideSurfaceController.RingPointCount, feet.PositionCount);

        button.OnClick.Invoke();
        host.Step(10, 0.02f);
        Assert.True(ctx.HideController.IsClimbing);
        Assert.True(host.Engine.FindObject("Hide Surface Marker")!.ActiveSelf);
        Assert.False(button.SceneObject.ActiveSelf);

        // A long look to the side stops 65 degrees either side of the character's heading.
        ctx.CameraRig.AddLookInput(new Vector2(100f, 0f));
        host.Step(1, 0.02f);
        float yaw = player.Transform.EulerAngles.Y;
        float turned = ctx.CameraRig.LookAngles.X - yaw;
        turned -= MathF.Round(turned / 360f) * 360f;
        Assert.Equal(65f, turned, 1);
    }
}
