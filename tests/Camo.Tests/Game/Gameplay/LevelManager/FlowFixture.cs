/*
 * Builds the scenes on which the level manager is tested and exposes their parts. The constructor
 * resets the static game state, stores its options, registers three scenes and loads the chosen
 * one. Both levels share the Build method, which runs again on each load, creates the player,
 * camera, canvas and manager, and overwrites the properties with the new objects. A reference that
 * a test read before a reload therefore belongs to the old scene.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.LevelManager;

/// <summary>
/// A build of "MainMenu" (empty) and two small levels, each with a mover, an optional painter, a rig, a look pad, a
/// joystick, the six action buttons, the four panels, the bar and the percentage text, and the level manager. The
/// references point at the scene loaded last.
/// </summary>
internal sealed class FlowFixture
{
    /// <summary>
    /// These indexes must match the order in which the constructor adds the scenes to the build
    /// list, since LoadNow takes a position in that list.
    /// </summary>
    public const int MenuIndex = 0;
    public const int FirstLevel = 1;
    public const int LastLevel = 2;

    /// <summary>
    /// Build reads these three fields on each level load, so they are stored before the first
    /// LoadNow and apply to both levels alike.
    /// </summary>
    private readonly Action<GameManager>? configure;
    private readonly bool withPainter;
    private readonly bool bindPoseInScene;

    public FlowFixture(Action<GameManager>? configure = null, bool withPainter = true, bool bindPoseInScene = false, int startIndex = FirstLevel)
    {
        // Static state left by an earlier test would otherwise reach the first scene, so the reset
        // comes before anything is built.
        GameStatics.ResetAll();
        this.configure = configure;
        this.withPainter = withPainter;
        this.bindPoseInScene = bindPoseInScene;
        var list = new BuildList()
            .Add("MainMenu", _ => { })
            .Add("Level A", Build)
            .Add("Level B", Build);
        Host = new HeadlessHost(list);
        Host.LoadNow(startIndex);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string ActiveScene => Engine.Scenes.ActiveScene!.Name;

    public GameManager Manager { get; private set; } = null!;

    public ThirdPersonController Mover { get; private set; } = null!;

    /// <summary>
    /// Null when the fixture was made with withPainter set to false, unlike the other references,
    /// which each level load fills.
    /// </summary>
    public CharacterBrushPainter? Painter { get; private set; }

    public TouchPad Pad { get; private set; } = null!;

    public Image PadImage { get; private set; } = null!;

    public CanvasRenderer PadRenderer { get; private set; } = null!;

    public Button Jump { get; private set; } = null!;

    public Button Crouch { get; private set; } = null!;

    public Button Pose { get; private set; } = null!;

    public Button PaintMode { get; private set; } = null!;

    public Button TouchPadMode { get; private set; } = null!;

    public Button EndPose { get; private set; } = null!;

    public SceneObject PausePanel { get; private set; } = null!;

    public SceneObject SuccessPanel { get; private set; } = null!;

    public SceneObject FailPanel { get; private set; } = null!;

    public SceneObject LoadingPanel { get; private set; } = null!;

    public Image Fill { get; private set; } = null!;

    public Text Percent { get; private set; } = null!;

    private void Build(Scene scene)
    {
        SceneObject player = scene.CreateObject("Player");
        player.Tag = GameEngine.PlayerTag;
        Mover = player.AddComponent<ThirdPersonController>();
        // Assigned on both branches, so that a reload without a painter cannot leave an old one in
        // the property.
        Painter = withPainter ? player.AddComponent<CharacterBrushPainter>() : null;

        SceneObject rig = scene.CreateObject("Camera Rig");
        rig.AddComponent<CameraController>();
        SceneObject cam = scene.CreateObject("Main Camera", rig);
        cam.Tag = RenderScene.MainCameraTag;
        cam.AddComponent<Camera>();

        UiFactory.CreateEventSystem(scene);
        SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
        // A pad as a careless scene would leave it: invisible, no hit target, culled when transparent.
        PadImage = UiFactory.CreateImage(canvas, "Touch Pad", new Vector2(800, 600), null, new Color(0.2f, 0.4f, 0.6f, 0f));
        // These settings and the zero alpha above are a poor starting state for a pad that has to
        // receive touches, which lets a test see what the manager changes.
        PadImage.RaycastTarget = false;
        PadRenderer = PadImage.SceneObject.AddComponent<CanvasRenderer>();
        PadRenderer.CullTransparentMesh = true;
        Pad = PadImage.SceneObject.AddComponent<TouchPad>();
        UiFactory.CreateJoystick(canvas, "Joystick", 200f);

        Jump = UiFactory.CreateButton(canvas, "Jump", new Vector2(100, 100), "JUMP");
        Crouch = UiFactory.CreateButton(canvas, "Crouch", new Vector2(100, 100), "CROUCH");
        Pose = UiFactory.CreateButton(canvas, "Pose", new Vector2(100, 100), "POSE");
        PaintMode = UiFactory.CreateButton(canvas, "Paint Mode Button", new Vector2(100, 100), "PAINT");
        TouchPadMode = UiFactory.CreateButton(canvas, "Touch Pad Mode Button", new Vector2(100, 100), "TOUCH");
        EndPose = UiFactory.CreateButton(canvas, "End Pose Button", new Vector2(100, 100), "END");
        // Listeners some earlier wiring already added: the manager must not double them.
        Jump.OnClick.AddListener(Mover.RequestJump);
        // Without a painter the pose and end-pose buttons start with no runtime listener, so a
        // test can look at the manager's own wiring of them.
        if (Painter is not null)
        {
            Pose.OnClick.AddListener(Painter.TogglePoseAndPalette);
            EndPose.OnClick.AddListener(Painter.ExitPoseMode);
        }
        // This binds by method name, as a listener saved with the scene would be, and not through
        // AddListener. It puts the mover's TogglePose on the pose button alongside any painter
        // listener added above.
        if (bindPoseInScene)
            Pose.OnClick.BindScene(Mover, nameof(ThirdPersonController.TogglePose));

        PausePanel = UiFactory.CreateElement(canvas, "Pause Panel", new Vector2(400, 300));
        SuccessPanel = UiFactory.CreateElement(canvas, "Success Panel", new Vector2(400, 300));
        FailPanel = UiFactory.CreateElement(canvas, "Fail Panel", new Vector2(400, 300));
        LoadingPanel = UiFactory.CreateElement(canvas, "Loading Panel", new Vector2(400, 300));
        Fill = UiFactory.CreateImage(LoadingPanel, "Fill", new Vector2(300, 20));
        Fill.Type = ImageType.Filled;
        // The 0.7 fill and the "??" text differ from what an empty bar would show, so it is
        // visible whether the manager has written to them.
        Fill.FillAmount = 0.7f;
        Percent = UiFactory.CreateText(LoadingPanel, "Percent", "??", 30, new Vector2(200, 40));

        // The component is added first and its references are assigned afterwards, so they are
        // complete only when Build ends, not while AddComponent runs.
        Manager = scene.CreateObject("Game Manager").AddComponent<GameManager>();
        Manager.jumpButton = Jump;
        Manager.crouchButton = Crouch;
        Manager.poseButton = Pose;
        Manager.paintModeButton = PaintMode;
        Manager.touchPadModeButton = TouchPadMode;
        Manager.exitPoseButton = EndPose;
        Manager.pausePanel = PausePanel;
        Manager.successPanel = SuccessPanel;
        Manager.failPanel = FailPanel;
        Manager.loadingPanel = LoadingPanel;
        Manager.loadingFillBar = Fill;
        Manager.loadingPercentText = Percent;
        // Runs last, so a test can override any reference set above or change a setting such as
        // loadingDuration. It is called again for each level that is loaded, so the change also
        // holds after a restart.
        configure?.Invoke(Manager);
    }
}
