using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

/// <summary>
/// A floor whose top is y = 0, a player with the hide controller (optionally with capsule and mover), the climb
/// button with its label, the two marker rings, and whatever surfaces the test adds.
/// </summary>
internal sealed class ClimbFixture
{
    public const string IdleLabel = "CLIMB";

    public ClimbFixture(Action<Scene> surfaces, Vector3 playerAt, float playerYaw = 0f, bool withMover = false,
        bool markedFloor = false)
    {
        Host = HeadlessHost.ForScene(scene =>
        {
            SceneObject floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            if (markedFloor)
                floor.AddComponent<HideSurface>();
            surfaces(scene);

            Player = scene.CreateObject("Player");
            Player.Tag = GameEngine.PlayerTag;
            Player.Transform.Position = playerAt;
            Player.Transform.EulerAngles = new Vector3(0, playerYaw, 0);
            if (withMover)
            {
                CharacterController capsule = Player.AddComponent<CharacterController>();
                capsule.Height = 1.8f;
                capsule.Radius = 0.3f;
                capsule.Center = new Vector3(0, 0.9f, 0);
                Mover = Player.AddComponent<ThirdPersonController>();
            }
            Controller = Player.AddComponent<HideSurfaceController>();
            // Eased fully in every frame of 1/1000 s or longer, so the character stands where the slide puts it.
            Controller.attachSpeed = 1000f;

            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            Button = UiFactory.CreateButton(canvas.SceneObject, HideSurfaceController.StartClimbingButtonName, new Vector2(300, 100), IdleLabel);
            FeetRing = Ring(scene, "Feet Marker");
            SurfaceRing = Ring(scene, "Surface Marker");
            Controller.feetMarker = FeetRing.Transform;
            Controller.feetRing = FeetRing;
            Controller.surfaceMarker = SurfaceRing.Transform;
            Controller.surfaceRing = SurfaceRing;
        });
    }

    private static LineRenderer Ring(Scene scene, string name) => scene.CreateObject(name).AddComponent<LineRenderer>();

    /// <summary>A marked box of unit size scaled by <paramref name="scale"/>.</summary>
    public static BoxCollider Box(Scene scene, string name, Vector3 center, Vector3 scale, float yaw = 0f, bool marked = true)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.Position = center;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        o.Transform.LocalScale = scale;
        BoxCollider box = o.AddComponent<BoxCollider>();
        if (marked)
            o.AddComponent<HideSurface>();
        return box;
    }

    public HeadlessHost Host { get; }

    public SceneObject Player { get; private set; } = null!;

    public ThirdPersonController? Mover { get; private set; }

    public HideSurfaceController Controller { get; private set; } = null!;

    public Button Button { get; private set; } = null!;

    public LineRenderer FeetRing { get; private set; } = null!;

    public LineRenderer SurfaceRing { get; private set; } = null!;

    public Vector3 Position => Player.Transform.Position;

    public bool ButtonShown => Button.SceneObject.ActiveSelf && Button.Interactable;

    public string Label => Button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    public float TimeScale
    {
        set => Host.Engine.Time.TimeScale = value;
    }

    /// <summary>Climbs through the button and checks that it took.</summary>
    public void Climb()
    {
        Host.Step(1, 0.02f);
        Assert.True(ButtonShown, "the climb button should be offered");
        Button.OnClick.Invoke();
        Assert.True(Controller.IsClimbing);
        Host.Step(1, 0.02f);
    }

    /// <summary>
    /// Slides with the joystick until the character lets go or the frames run out; returns where the slide left
    /// the character. Frames are <paramref name="frameSeconds"/> long.
    /// </summary>
    public Vector3 SlideUntilDetached(Vector2 stick, int maxFrames, float frameSeconds = 0.02f)
    {
        for (int i = 0; i < maxFrames && Controller.IsClimbing; i++)
        {
            Mover!.SetMovementInput(stick);
            Host.Step(1, frameSeconds);
        }
        return Position;
    }
}
