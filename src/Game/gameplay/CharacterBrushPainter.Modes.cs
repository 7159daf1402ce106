using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// The three pose-paint modes (hidden, paint, touch pad), their buttons, and the hand-over of the screen between
/// the brush and the level's look pad.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    public const string PaintButtonName = "Paint Mode Button";
    public const string TouchPadButtonName = "Touch Pad Mode Button";
    public const string EndPoseButtonName = "End Pose Button";
    public const string ResetPaintButtonName = "Reset Paint Button";

    internal static readonly Color SelectedModeColor = new(0.14f, 0.78f, 0.24f, 0.9f);
    internal static readonly Color IdleModeColor = new(0.05f, 0.05f, 0.05f, 0.82f);

    private const float MinimumPadAlpha = 0.01f;
    private const string StatusPaintMode = "Paint mode. Drag on the character.";
    private const string StatusTouchPadMode = "Touch pad mode. Paint/color select is paused.";

    internal Button? paintModeButton;
    internal Button? touchPadModeButton;
    internal Button? exitPoseButton;
    internal Button? resetPaintButton;

    internal bool brushModeEnabled;
    internal bool touchPadModeEnabled;
    internal bool wasPosing;
    internal readonly Dictionary<Graphic, bool> paletteRaycastTargets = new();

    /// <summary>Whether the HSV wheel may change the brush: only in paint mode.</summary>
    public bool CanUseColorPalette() => brushModeEnabled && !touchPadModeEnabled;

    /// <summary>Poses the character and shows the palette in paint mode. Paint-mode buttons and the level manager.</summary>
    public void EnablePaintMode()
    {
        if (Live.Exists(controller))
            controller.SetPosing(true);
        RefreshPaintCollider();
        SetPoseInteractionMode(true, true, false);
        ApplyBrushColorVisuals(true);
        wasPosing = true;
    }

    /// <summary>The same as <see cref="EnablePaintMode"/>; the pose wheel calls it when a pose is chosen.</summary>
    public void EnterPosePainting() => EnablePaintMode();

    /// <summary>Keeps the pose but gives the screen to the camera look pad. Touch-pad buttons and the level manager.</summary>
    public void EnableTouchPadMode()
    {
        if (Live.Exists(controller))
            controller.SetPosing(true);
        SetPoseInteractionMode(true, false, true);
        wasPosing = true;
    }

    /// <summary>Flips posing, showing the palette in paint mode when posing starts. The level's "Pose" button.</summary>
    public void TogglePoseAndPalette()
    {
        if (!Live.Exists(controller))
            return;
        bool posing = controller.IsPosing();
        controller.SetPosing(!posing);
        SetPoseInteractionMode(!posing, true, false);
        if (!posing)
            RefreshPaintCollider();
        wasPosing = !posing;
    }

    /// <summary>Ends posing and hides the painting UI. The pose wheel's reset and <see cref="EndPoseMode"/>.</summary>
    public void ExitPosePainting()
    {
        if (Live.Exists(controller))
            controller.SetPosing(false);
        SetPoseInteractionMode(false, false, false);
        wasPosing = false;
    }

    /// <summary>The same as <see cref="ExitPosePainting"/>.</summary>
    public void ExitPoseMode() => ExitPosePainting();

    /// <summary>Ends the pose through the pose wheel, which clears its pose too. The "End Pose Button".</summary>
    public void EndPoseMode()
    {
        PoseHideSystem? poses = GetComponent<PoseHideSystem>() ?? Engine.FindFirst<PoseHideSystem>(includeInactive: true);
        if (poses is not null)
            poses.HideAndReset();
        else
            ExitPosePainting();
    }

    /// <summary>Hides the painting UI and leaves posing as it is. The hide surfaces, when the character attaches.</summary>
    public void HidePosePaintingUi()
    {
        SetPoseInteractionMode(false, false, false);
        wasPosing = Live.Exists(controller) && controller.IsPosing();
    }

    private void SetPoseInteractionMode(bool poseUiVisible, bool paintEnabled, bool touchPadEnabled)
    {
        if (poseUiVisible)
            ResolveBrushUiReferences();
        eyedropperMode = false;
        brushModeEnabled = poseUiVisible && paintEnabled;
        touchPadModeEnabled = poseUiVisible && touchPadEnabled;
        if (Live.Exists(brushUi))
            brushUi.SetActive(poseUiVisible);
        if (Live.Exists(brushCircle))
            brushCircle.SceneObject.SetActive(brushModeEnabled);
        if (Live.Exists(surfaceBrushCursor))
            surfaceBrushCursor.SetActive(false);
        if (Live.Exists(eyedropperCrosshair))
            eyedropperCrosshair.SceneObject.SetActive(false);
        if (Live.Exists(paintCollider))
            paintCollider.Enabled = brushModeEnabled;
        SetModeButtonState(poseUiVisible);
        if (poseUiVisible)
        {
            SetPaletteRaycastForTouchPad(touchPadModeEnabled);
            if (touchPadModeEnabled)
                RestoreGameplayTouchPad();
            else
                DisableGameplayTouchPad();
            if (Live.Exists(brushStatus) && (brushModeEnabled || touchPadModeEnabled))
                brushStatus.Content = brushModeEnabled ? StatusPaintMode : StatusTouchPadMode;
        }
        else
        {
            SetPaletteRaycastForTouchPad(false);
            RestoreGameplayTouchPad();
        }
    }

    // While picking, the paint control is the way back to the brush, so it shows as not selected and can be pressed.
    private void SetModeButtonState(bool visible)
    {
        SetModeButtonVisual(paintModeButton, visible, brushModeEnabled && !eyedropperMode, "PAINT");
        SetModeButtonVisual(touchPadModeButton, visible, touchPadModeEnabled, "TOUCH");
        SetModeButtonVisual(exitPoseButton, visible, false, "END");
        SetModeButtonVisual(resetPaintButton, visible, false, "RESET");
    }

    private static void SetModeButtonVisual(Button? button, bool visible, bool selected, string label)
    {
        if (!Live.Exists(button))
            return;
        button.SceneObject.SetActive(visible);
        button.Interactable = visible && !selected;
        Text? text = button.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
            text.Content = label + (selected ? " MODE ON" : " MODE");
        Image? image = button.GetComponent<Image>();
        if (image is not null)
            image.Color = selected ? SelectedModeColor : IdleModeColor;
    }

    // In touch-pad mode only the palette's controls catch the pointer; panels and labels let it through to the pad.
    private void SetPaletteRaycastForTouchPad(bool touchPadEnabled)
    {
        if (!Live.Exists(brushUi))
            return;
        foreach (Graphic g in brushUi.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (touchPadEnabled)
            {
                paletteRaycastTargets.TryAdd(g, g.RaycastTarget);
                g.RaycastTarget = HasControlAtOrAbove(g.SceneObject);
            }
            else if (paletteRaycastTargets.TryGetValue(g, out bool was))
            {
                g.RaycastTarget = was;
            }
        }
        if (!touchPadEnabled)
            paletteRaycastTargets.Clear();
    }

    private void RestoreGameplayTouchPad()
    {
        if (!Live.Exists(cameraTouchPad))
        {
            cameraTouchPad = Engine.FindFirst<TouchPad>(includeInactive: true);
            if (cameraTouchPad is null)
                return;
        }
        TouchPad pad = cameraTouchPad!;
        if (!pad.SceneObject.ActiveSelf)
            pad.SceneObject.SetActive(true);
        pad.Enabled = true;
        pad.ResetLookInput();
        CameraController? rig = Engine.FindFirst<CameraController>(includeInactive: true);
        if (rig is not null)
            pad.SetCameraController(rig);
        Graphic? graphic = pad.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.RaycastTarget = true;
            Color c = graphic.Color;
            graphic.Color = c with { A = MathF.Max(c.A, MinimumPadAlpha) };
        }
        CanvasGroup? group = pad.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }
        CanvasRenderer? canvasRenderer = pad.GetComponent<CanvasRenderer>();
        if (canvasRenderer is not null)
            canvasRenderer.CullTransparentMesh = false;
    }

    private void DisableGameplayTouchPad()
    {
        if (!Live.Exists(cameraTouchPad))
            return;
        TouchPad pad = cameraTouchPad!;
        pad.ResetLookInput();
        pad.Enabled = false;
        Graphic? graphic = pad.GetComponent<Graphic>();
        if (graphic is not null)
            graphic.RaycastTarget = false;
    }

    private void UpdateTouchPadModeLook()
    {
        if (!Live.Exists(cameraTouchPad) || !cameraTouchPad.SceneObject.ActiveInHierarchy || !cameraTouchPad.Enabled)
            RestoreGameplayTouchPad();
        activePaintFingerId = -1;
    }

    private void WirePoseModeButtons()
    {
        ResolveBrushUiReferences();
        Rewire(paintModeButton, EnablePaintMode);
        Rewire(touchPadModeButton, EnableTouchPadMode);
        if (Live.Exists(exitPoseButton))
        {
            exitPoseButton.OnClick.RemoveListener(ExitPoseMode);
            Rewire(exitPoseButton, EndPoseMode);
        }
        Rewire(resetPaintButton, ResetPaint);
    }

    private void UnwirePoseModeButtons()
    {
        paintModeButton?.OnClick.RemoveListener(EnablePaintMode);
        touchPadModeButton?.OnClick.RemoveListener(EnableTouchPadMode);
        exitPoseButton?.OnClick.RemoveListener(ExitPoseMode);
        exitPoseButton?.OnClick.RemoveListener(EndPoseMode);
        resetPaintButton?.OnClick.RemoveListener(ResetPaint);
    }

    // Removing first keeps a handler single when the level manager wires the same button.
    private static void Rewire(Button? button, Action handler)
    {
        if (!Live.Exists(button))
            return;
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }
}
