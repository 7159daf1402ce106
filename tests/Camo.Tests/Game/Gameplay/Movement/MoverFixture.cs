/*
 * Sets up the smallest scene in which the mover can walk, jump and crouch, for tests that press
 * keys or call the mover and then step the host. The constructor builds the scene and runs five
 * frames, so a test starts with the player at rest on the floor.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Movement;

/// <summary>A floor, a capsule player with the mover, and a main camera looking along +Z.</summary>
internal sealed class MoverFixture
{
    public MoverFixture(bool withCamera = true, bool withAnimator = false)
    {
        Host = HeadlessHost.ForScene(scene =>
        {
            SceneObject floor = scene.CreateObject("Floor");
            // The box is 1 m thick, so its top lies at y = 0.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

            Player = scene.CreateObject("Player");
            Player.Tag = GameEngine.PlayerTag;
            Capsule = Player.AddComponent<CharacterController>();
            Capsule.Height = 1.8f;
            Capsule.Radius = 0.3f;
            // Half the height puts the capsule's bottom at the object's origin, so Position.Y
            // reads as the height of the feet.
            Capsule.Center = new Vector3(0, 0.9f, 0);
            // Without an animator the mover logs a warning and does not decide on sprinting, so
            // sprint tests must ask for one.
            if (withAnimator)
                Player.AddComponent<HumanoidAnimator>();
            Mover = Player.AddComponent<ThirdPersonController>();

            if (withCamera)
            {
                SceneObject cam = scene.CreateObject("Main Camera");
                cam.Tag = RenderScene.MainCameraTag;
                cam.Transform.Position = new Vector3(0, 2, -4);
                cam.AddComponent<Camera>();
            }
        });
        // Settle onto the floor.
        Host.Step(5, 0.02f);
    }

    public HeadlessHost Host { get; }

    public SceneObject Player { get; private set; } = null!;

    public CharacterController Capsule { get; private set; } = null!;

    public ThirdPersonController Mover { get; private set; } = null!;

    public Vector3 Position => Player.Transform.Position;
}
