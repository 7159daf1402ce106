using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// The level's spine. At creation it finds the mover, the camera rig, the look pad and the painter and wires the
/// action buttons to them; each frame it hands the joystick's direction to the mover and the pad's look input to
/// the rig. It also runs the level's flow controls, each behind the same timed loading panel.
/// </summary>
/// <remarks>Runs before every other game component so the others see the references and the wiring it sets.</remarks>
[ExecutionOrder(-100)]
public sealed partial class GameManager : Component
{
    /// <summary>A fully transparent pad would get no pointer events; this is the least alpha it keeps.</summary>
    private const float MinimumTouchPadAlpha = 0.01f;

    /// <summary>The manager created last. Set at creation and never cleared.</summary>
    public static GameManager? Instance;

    // Gameplay Controls
    internal OnScreenJoystick? movementJoystick;
    internal ThirdPersonController? thirdPersonController;
    internal TouchPad? cameraTouchPad;
    internal CameraController? cameraController;
    internal Button? jumpButton;
    internal Button? crouchButton;
    internal Button? poseButton;
    internal CharacterBrushPainter? characterBrushPainter;

    // Pose Mode Buttons
    internal Button? paintModeButton;
    internal Button? touchPadModeButton;
    internal Button? exitPoseButton;

    // Panels
    internal SceneObject? pausePanel;
    internal SceneObject? successPanel;
    internal SceneObject? failPanel;

    // Loading
    internal SceneObject? loadingPanel;
    internal Image? loadingFillBar;
    internal Text? loadingPercentText;
    internal float loadingDuration = 2f;

    // Scene Names
    internal string homeSceneName = "MainMenu";

    // Ads
    internal bool useInterstitialAds;
    internal bool useMediumBanner;
    internal float interstitialDelay = 2f;

    protected override void OnCreated()
    {
        Instance = this;
        if (!Live.Exists(movementJoystick))
            movementJoystick = Engine.FindFirst<OnScreenJoystick>();
        if (!Live.Exists(thirdPersonController))
            thirdPersonController = Engine.FindFirst<ThirdPersonController>();
        if (!Live.Exists(cameraController))
            cameraController = Engine.FindFirst<CameraController>();
        if (!Live.Exists(cameraTouchPad))
            cameraTouchPad = Engine.FindFirst<TouchPad>();
        if (!Live.Exists(characterBrushPainter))
            characterBrushPainter = Engine.FindFirst<CharacterBrushPainter>();
        ResolveActiveCharacterReferences();
        ConfigureTouchPad();
        WireActionButtons();
        SetInitialPanelsState();
    }

    protected override void OnFrameStep()
    {
        ThirdPersonController? mover = Mover;
        if (mover is not null && Live.Exists(movementJoystick))
            mover.SetMovementInput(movementJoystick.Direction);

        TouchPad? pad = Live.Exists(cameraTouchPad) ? cameraTouchPad : null;
        // The painter switches the pad off while it paints; once the character stands free again it gets it back.
        if (pad is not null && mover is not null && !mover.IsPosing() && !pad.Enabled)
            ConfigureTouchPad();

        if (pad is not null && Live.Exists(cameraController))
            cameraController.AddLookInput(pad.ConsumeLookInput());
    }

    protected override void OnSwitchedOff()
    {
        Mover?.SetMovementInput(Vector2.Zero);
        UnwireActionButtons();
    }

    /// <summary>Opens the loading panel, then pauses the level with the pause panel up. Scene controls.</summary>
    public void PauseGame() => StartRoutine(LoadingThenPause());

    /// <summary>Closes the pause panel at once and lets the level run. Scene controls.</summary>
    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        HideMediumBanner();
        SetPanel(pausePanel, false);
    }

    /// <summary>Reloads the level after the loading panel. Scene controls.</summary>
    public void RestartGame() => StartRoutine(LoadingThenRestart());

    /// <summary>Goes to the home scene after the loading panel. Scene controls.</summary>
    public void Home() => StartRoutine(LoadingThenHome());

    /// <summary>Goes to the next level (home after the last) after the loading panel. Scene controls.</summary>
    public void Next() => StartRoutine(LoadingThenNext());

    /// <summary>Shows the success panel after the loading panel. The level's own ending controls.</summary>
    public void SuccessGame() => StartRoutine(LoadingThenSuccess());

    /// <summary>Shows the fail panel after the loading panel. The level's own ending controls.</summary>
    public void FailGame() => StartRoutine(LoadingThenFail());

    /// <summary>Runs the loading panel alone, with nothing before or after it. Scene controls.</summary>
    public void StartLoadingAdsSequence() => StartRoutine(LoadingAdsRoutine(false));

    /// <summary>Puts the posed character's painter into paint mode. Scene controls.</summary>
    public void EnablePosePaintMode() => Painter?.EnablePaintMode();

    /// <summary>Puts the posed character's painter into touch-pad (look) mode. Scene controls.</summary>
    public void EnablePoseTouchPadMode() => Painter?.EnableTouchPadMode();

    /// <summary>Ends the painter's pose mode. Scene controls.</summary>
    public void ExitPoseMode() => Painter?.EndPoseMode();

    private ThirdPersonController? Mover => Live.Exists(thirdPersonController) ? thirdPersonController : null;

    private CharacterBrushPainter? Painter => Live.Exists(characterBrushPainter) ? characterBrushPainter : null;

    // A level may hold switched-off copies of the character; the one actually in play wins, and a painter on the
    // mover's own object wins over any other.
    private void ResolveActiveCharacterReferences()
    {
        ThirdPersonController? activeMover = FindActiveObject<ThirdPersonController>();
        if (activeMover is not null && (!Live.Exists(thirdPersonController) || !thirdPersonController.SceneObject.ActiveInHierarchy))
            thirdPersonController = activeMover;

        if (Live.Exists(thirdPersonController))
        {
            CharacterBrushPainter? own = thirdPersonController.GetComponent<CharacterBrushPainter>();
            if (own is not null && (!Live.Exists(characterBrushPainter) || !characterBrushPainter.SceneObject.ActiveInHierarchy
                || characterBrushPainter.SceneObject != thirdPersonController.SceneObject))
                characterBrushPainter = own;
        }

        if (!Live.Exists(characterBrushPainter) || !characterBrushPainter.SceneObject.ActiveInHierarchy)
        {
            CharacterBrushPainter? active = FindActiveObject<CharacterBrushPainter>();
            if (active is not null)
                characterBrushPainter = active;
        }
    }

    /// <summary>The first component of the type, switched-off ones listed too, whose object is active in the hierarchy.</summary>
    private T? FindActiveObject<T>() where T : Component
    {
        foreach (T c in Engine.FindAll<T>(includeInactive: true))
        {
            if (c.SceneObject.ActiveInHierarchy)
                return c;
        }
        return null;
    }

    private void ConfigureTouchPad()
    {
        if (!Live.Exists(cameraTouchPad))
            return;
        TouchPad pad = cameraTouchPad!;
        if (!pad.SceneObject.ActiveSelf)
            pad.SceneObject.SetActive(true);
        pad.Enabled = true;
        pad.ResetLookInput();
        pad.SetCameraController(Live.Exists(cameraController) ? cameraController : null);

        Graphic? graphic = pad.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.RaycastTarget = true;
            Color c = graphic.Color;
            if (c.A < MinimumTouchPadAlpha)
                graphic.Color = c.WithAlpha(MinimumTouchPadAlpha);
        }
        CanvasRenderer? canvasRenderer = pad.GetComponent<CanvasRenderer>();
        if (canvasRenderer is not null)
            canvasRenderer.CullTransparentMesh = false;
    }

    // Every listener is removed before it is added, so the painter's own wiring or a second call never doubles one.
    private void WireActionButtons()
    {
        ThirdPersonController? mover = Mover;
        if (mover is null)
            return;
        CharacterBrushPainter? painter = Painter;

        Rewire(jumpButton, mover.RequestJump);
        Rewire(crouchButton, mover.ToggleCrouch);

        if (Live.Exists(poseButton))
        {
            UiEvent click = poseButton.OnClick;
            click.RemoveListener(mover.TogglePose);
            if (painter is not null)
            {
                click.RemoveListener(painter.TogglePoseAndPalette);
                // What the scene bound to the pose button (the pose wheel) decides alone what it does.
                if (click.SceneBoundListenerCount == 0)
                    click.AddListener(painter.TogglePoseAndPalette);
            }
            else
            {
                click.AddListener(mover.TogglePose);
            }
        }

        if (painter is null)
            return;
        Rewire(paintModeButton, painter.EnablePaintMode);
        Rewire(touchPadModeButton, painter.EnableTouchPadMode);
        if (Live.Exists(exitPoseButton))
        {
            exitPoseButton.OnClick.RemoveListener(painter.ExitPoseMode);
            Rewire(exitPoseButton, painter.EndPoseMode);
        }
    }

    private void UnwireActionButtons()
    {
        ThirdPersonController? mover = Mover;
        if (mover is null)
            return;
        CharacterBrushPainter? painter = Painter;

        Unwire(jumpButton, mover.RequestJump);
        Unwire(crouchButton, mover.ToggleCrouch);
        Unwire(poseButton, mover.TogglePose);
        if (painter is null)
            return;
        Unwire(poseButton, painter.TogglePoseAndPalette);
        Unwire(paintModeButton, painter.EnablePaintMode);
        Unwire(touchPadModeButton, painter.EnableTouchPadMode);
        Unwire(exitPoseButton, painter.ExitPoseMode);
        Unwire(exitPoseButton, painter.EndPoseMode);
    }

    private static void Rewire(Button? button, Action listener)
    {
        if (!Live.Exists(button))
            return;
        button.OnClick.RemoveListener(listener);
        button.OnClick.AddListener(listener);
    }

    private static void Unwire(Button? button, Action listener)
    {
        if (Live.Exists(button))
            button.OnClick.RemoveListener(listener);
    }

    private void SetInitialPanelsState()
    {
        SetPanel(pausePanel, false);
        SetPanel(successPanel, false);
        SetPanel(failPanel, false);
        SetPanel(loadingPanel, false);
        ResetLoadingUi();
    }
}
