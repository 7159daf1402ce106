using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Game.Content.Levels;

namespace Camo.Tests.Game.Gameplay.Movement;

[Collection("GameStatics")]
public class LevelCameraTests
{
    // The player stands with its back to a 3 m boundary wall, this far from its face. Looking down as far as it may,
    // the camera rises behind it over the wall's top into the invisible fence above, which is there to stop jumps,
    // not the view: nothing the player can see is in the way, so the camera stays at its full distance. Looking
    // level, the wall itself is in the way and the camera comes in front of it.
    [Theory]
    [InlineData("Courtyard", "South Wall", 1.7f, true)]
    [InlineData("Courtyard", "South Wall", 2f, true)]
    [InlineData("Courtyard", "South Wall", 1.7f, false)]
    [InlineData("Garden", "Stone Wall", 1.8f, true)]
    [InlineData("Garden", "Picket Fence", 1.8f, true)]
    [InlineData("Garden", "Tall Hedge", 1.8f, true)]
    public void ByABoundaryWallTheCameraLooksOverItThroughTheFenceButNotThroughTheWall(string title, string wallName, float fromFace, bool lookDown)
    {
        LevelDesign design = LevelDesigns.All.Single(d => d.Title == title);
        BlockDesign wall = design.Blocks.Single(b => b.Name == wallName);
        Assert.True(wall.Boundary);
        LevelContext? ctx = null;
        var host = new HeadlessHost(new BuildList().Add(design.SceneName, scene => ctx = LevelSceneBuilder.Build(scene, design)));
        host.Engine.Log.WriteToConsole = false;
        host.LoadNow(0);
        Assert.NotNull(host.Engine.FindObject(wallName + EnvironmentBuilder.FenceSuffix));

        // The wall's face toward the middle of the level, and the way from it into the level.
        Vector3 inward = MathF.Abs(wall.Position.X) > MathF.Abs(wall.Position.Z)
            ? new Vector3(-MathF.Sign(wall.Position.X), 0f, 0f)
            : new Vector3(0f, 0f, -MathF.Sign(wall.Position.Z));
        float halfDepth = MathF.Abs(Vector3.Dot(wall.Size, inward)) / 2f;
        Vector3 stand = new Vector3(wall.Position.X, 0f, wall.Position.Z) + inward * (halfDepth + fromFace);
        ctx!.Player.Transform.Position = stand;
        ctx.Player.Transform.Rotation = Camo.Engine.Mathematics.Rotation.LookRotation(inward, Vector3.UnitY);
        float yaw = MathF.Atan2(inward.X, inward.Z) * 180f / MathF.PI;
        host.Step(3, 0.02f);

        // Turn the view to face away from the wall, then look down past the lower limit, or level.
        float turn = yaw - ctx.CameraRig.LookAngles.X;
        ctx.CameraRig.AddLookInput(new Vector2(turn / ctx.CameraRig.sensitivity, lookDown ? -20f : 0f));
        host.Step(2, 0.02f);

        Assert.Equal(lookDown ? -45f : 0f, ctx.CameraRig.LookAngles.Y, 3);
        Assert.Equal(yaw, ctx.CameraRig.LookAngles.X, 2);
        Transform camera = host.Engine.MainCamera!.Transform;
        if (lookDown)
        {
            Assert.True(camera.Position.Y > wall.Position.Y + wall.Size.Y / 2f, $"the camera at {camera.Position} should be above the wall");
            Assert.Equal(PlayerBuilder.CameraOffset.Length(), camera.LocalPosition.Length(), 3);
        }
        else
        {
            float inFront = Vector3.Dot(camera.Position - stand, inward) + fromFace;
            Assert.True(camera.LocalPosition.Length() < PlayerBuilder.CameraOffset.Length() - 1f, $"camera at {camera.LocalPosition.Length()} m");
            Assert.True(inFront > 0f, $"the camera is {-inFront:0.00} m inside the wall");
        }
    }
}
