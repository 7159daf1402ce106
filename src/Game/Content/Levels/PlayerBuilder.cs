using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>The player object with its body, capsule and mover, and the camera rig that follows it.</summary>
public static class PlayerBuilder
{
    /// <summary>Capsule of a 1.8 m character standing on its origin.</summary>
    public const float CapsuleHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;

    /// <summary>The rig's height above the player; the rig keeps its absolute start height as the offset.</summary>
    public const float RigHeight = 1.45f;

    /// <summary>Where the camera sits behind the rig at rest.</summary>
    public static readonly Vector3 CameraOffset = new(0.35f, 0.35f, -3.1f);

    public static (SceneObject Player, ThirdPersonController Mover, CharacterParts Character) BuildPlayer(Scene scene, LevelDesign design)
    {
        SceneObject player = scene.CreateObject("Player");
        player.Tag = GameEngine.PlayerTag;
        player.Transform.Position = design.PlayerStart;
        player.Transform.EulerAngles = new Vector3(0f, design.PlayerYaw, 0f);

        CharacterController capsule = player.AddComponent<CharacterController>();
        capsule.Height = CapsuleHeight;
        capsule.Radius = CapsuleRadius;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        CharacterParts parts = CharacterFactory.Build(scene, player);
        ThirdPersonController mover = player.AddComponent<ThirdPersonController>();
        return (player, mover, parts);
    }

    /// <summary>The rig stands at the player's start at <see cref="RigHeight"/>; its child is the main camera.</summary>
    public static CameraController BuildCameraRig(Scene scene, LevelDesign design)
    {
        SceneObject rig = scene.CreateObject("Camera Rig");
        rig.Transform.Position = new Vector3(design.PlayerStart.X, design.PlayerStart.Y + RigHeight, design.PlayerStart.Z);
        // The rig keeps clickToMoveCamera off: it turns from the pad's drags, and the "Mouse X"/"Mouse Y" axes only
        // move while the right button is held, so the free pointer never turns the view by itself.
        CameraController controller = rig.AddComponent<CameraController>();
        // The fences over the boundary walls stop jumps, not the view: nothing on their ray-ignoring layer is seen,
        // so the camera must not be pulled in front of it.
        controller.cameraCollisionMask = PhysicsWorld.DefaultLayers;

        SceneObject cameraObject = scene.CreateObject("Main Camera", rig);
        cameraObject.Tag = RenderScene.MainCameraTag;
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = design.SkyColor;
        controller.controlledCamera = camera;
        return controller;
    }
}
