using System.Collections;
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// Guides a first play in three steps: move and open the pose wheel, pick a pose, paint. A message panel with an OK
/// button shows the step, and a bobbing ">>>" arrow points at the control to tap next. The start message shows on
/// every level load; the two follow-ups and both arrows only once per run, because the progress lives in statics
/// that are never saved. It listens to the OK button, the "Pose" button and the wheel's six options from code, so the
/// controls keep their own bindings and the tutorial never stands in the player's way.
/// </summary>
public sealed class GameplayInstructionSystem : Component
{
    public const string PoseButtonName = "Pose";
    public const string PoseOptionPrefix = "Pose Option ";
    public const string ArrowLabel = ">>>";

    public const string DefaultStartMessage = "Instruction: Move the character. Tap the Pose button to open the pose wheel.";
    public const string DefaultPoseWheelMessage = "Instruction: The pose wheel is open. Press OK, then tap the highlighted pose option.";
    public const string DefaultPaintMessage = "Instruction: Pose selected. Choose a brush color, then paint the character.";

    private const int PoseOptionCount = 6;

    // The arrow stands this far left of the target's centre, swings this far either way and pulses by this share,
    // all in canvas units, at this angular rate in radians per real second.
    private const float ArrowLeftOffset = 85f;
    private const float ArrowSwing = 14f;
    private const float ArrowPulse = 0.08f;
    private const float ArrowRate = 7f;

    // Progress through the run; shared by every level's instance and never saved.
    private static bool poseButtonTutorialDone;
    private static bool poseOptionTutorialDone;
    private static bool paintTutorialDone;

    // Instruction UI
    internal SceneObject? instructionPanel;
    internal Text? instructionText;
    internal Button? okButton;
    internal RectTransform? arrow;
    internal Text? arrowText;

    // Targets
    internal Button? poseButton;
    internal Button?[]? poseOptionButtons;

    // Messages
    internal string startMessage = DefaultStartMessage;
    internal string poseWheelMessage = DefaultPoseWheelMessage;
    internal string paintMessage = DefaultPaintMessage;

    private Canvas? canvas;
    private RectTransform? canvasRect;
    private Button? arrowTarget;
    private Vector2 arrowBasePosition;
    private Action? okAction;

    private readonly Action okHandler;
    private readonly Action poseButtonHandler;
    private readonly Action poseOptionHandler;

    public GameplayInstructionSystem()
    {
        okHandler = OnOkClicked;
        poseButtonHandler = OnPoseButtonClicked;
        poseOptionHandler = OnPoseOptionClicked;
    }

    /// <summary>The "Pose" button has been clicked in this run.</summary>
    internal static bool PoseButtonTutorialDone => poseButtonTutorialDone;

    /// <summary>A pose option has been clicked in this run.</summary>
    internal static bool PoseOptionTutorialDone => poseOptionTutorialDone;

    /// <summary>The paint message has been shown in this run.</summary>
    internal static bool PaintTutorialDone => paintTutorialDone;

    /// <summary>Starts a new run's progress. Tests only: the game itself never forgets what a run has seen.</summary>
    internal static void ResetRunProgress()
    {
        poseButtonTutorialDone = false;
        poseOptionTutorialDone = false;
        paintTutorialDone = false;
    }

    /// <summary>The pending after-OK step exists. Tests read it.</summary>
    internal bool HasPendingOkAction => okAction is not null;

    /// <summary>Where the arrow's bob is centred, in canvas units.</summary>
    internal Vector2 ArrowBasePosition => arrowBasePosition;

    protected override void OnCreated()
    {
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        canvasRect = canvas?.SceneObject.GetRectTransform();
        if (!Live.Exists(poseButton))
            poseButton = FindButton(Engine, PoseButtonName);
        if (poseOptionButtons is null || poseOptionButtons.Length == 0)
            poseOptionButtons = FindPoseOptionButtons(Engine);

        if (Live.Exists(okButton))
            okButton.OnClick.AddListener(okHandler);
        if (Live.Exists(poseButton))
            poseButton.OnClick.AddListener(poseButtonHandler);
        foreach (Button? option in poseOptionButtons)
        {
            if (Live.Exists(option))
                option.OnClick.AddListener(poseOptionHandler);
        }

        SetPanel(false);
        SetArrow(false, null);
    }

    protected override void OnBeforeFirstFrame() => StartRoutine(ShowStartMessage());

    protected override void OnFrameStep()
    {
        if (!Live.Exists(arrow?.SceneObject) || !arrow.SceneObject.ActiveSelf)
            return;
        if (Live.Exists(arrowTarget))
            arrowBasePosition = TargetToCanvasPosition(arrowTarget);
        // Real time, so the arrow still beckons while a paused level has stopped game time.
        float wave = MathF.Sin(ArrowRate * Time.RealTime);
        arrow.AnchoredPosition = new Vector2(arrowBasePosition.X + ArrowSwing * wave - ArrowLeftOffset, arrowBasePosition.Y);
        arrow.LocalScale = Vector3.One * (1f + ArrowPulse * wave);
    }

    protected override void OnDestroyed()
    {
        if (Live.Exists(okButton))
            okButton.OnClick.RemoveListener(okHandler);
        if (Live.Exists(poseButton))
            poseButton.OnClick.RemoveListener(poseButtonHandler);
        if (poseOptionButtons is null)
            return;
        foreach (Button? option in poseOptionButtons)
        {
            if (Live.Exists(option))
                option.OnClick.RemoveListener(poseOptionHandler);
        }
    }

    /// <summary>The first button named exactly <paramref name="name"/> in a loaded scene, switched-off ones included.</summary>
    internal static Button? FindButton(GameEngine engine, string name) =>
        engine.FindAll<Button>(includeInactive: true).FirstOrDefault(b => InLoadedScene(b) && b.Name == name);

    /// <summary>
    /// Six slots filled from the buttons named "Pose Option 1" to "Pose Option 6"; a later button of a name replaces
    /// an earlier one, and any other suffix is ignored.
    /// </summary>
    internal static Button?[] FindPoseOptionButtons(GameEngine engine)
    {
        var slots = new Button?[PoseOptionCount];
        foreach (Button b in engine.FindAll<Button>(includeInactive: true))
        {
            if (!InLoadedScene(b) || !b.Name.StartsWith(PoseOptionPrefix, StringComparison.Ordinal))
                continue;
            string suffix = b.Name[PoseOptionPrefix.Length..];
            for (int k = 0; k < PoseOptionCount; k++)
            {
                if (suffix == (k + 1).ToText())
                    slots[k] = b;
            }
        }
        return slots;
    }

    private static bool InLoadedScene(Button b) => b.SceneObject.Scene is { IsLoaded: true };

    // One frame after the load, so that every other part of the level has had its first frame.
    private IEnumerator ShowStartMessage()
    {
        yield return null;
        ShowInstruction(startMessage, () =>
        {
            if (!poseButtonTutorialDone && Live.Exists(poseButton))
                SetArrow(true, poseButton);
        });
    }

    private void ShowInstruction(string message, Action? afterOk)
    {
        okAction = afterOk;
        if (Live.Exists(instructionText))
            instructionText.Content = message;
        SetPanel(true);
    }

    private void SetPanel(bool visible)
    {
        if (Live.Exists(instructionPanel))
            instructionPanel.SetActive(visible);
    }

    private void SetArrow(bool visible, Button? target)
    {
        arrowTarget = target;
        if (Live.Exists(arrow?.SceneObject))
        {
            if (visible)
            {
                arrow.SceneObject.SetActive(Live.Exists(target));
                if (Live.Exists(target))
                    arrowBasePosition = TargetToCanvasPosition(target);
            }
            else
            {
                arrow.SceneObject.SetActive(false);
            }
        }
        if (Live.Exists(arrowText))
            arrowText.Content = ArrowLabel;
    }

    // The target's centre in the canvas's local plane, where the arrow, sitting right under the canvas, is placed.
    private Vector2 TargetToCanvasPosition(Button? target)
    {
        RectTransform? targetRect = Live.Exists(target) ? target.GetRectTransform() : null;
        if (!Live.Exists(canvasRect?.SceneObject) || targetRect is null)
            return Vector2.Zero;
        Rect r = targetRect.Rect;
        Vector3 world = targetRect.TransformPoint(new Vector3(r.Min + r.Size * 0.5f, 0f));
        Camera? camera = canvas is null || canvas.IsScreenOverlay ? null : canvas.EventCamera;
        Vector2 screen = UiSpace.WorldToScreen(camera, world);
        UiSpace.TryScreenToLocal(canvasRect!, screen, camera, out Vector2 local);
        return local;
    }

    private Button? FirstPoseOption() => poseOptionButtons?.FirstOrDefault(b => Live.Exists(b));

    private void OnOkClicked()
    {
        SetPanel(false);
        Action? pending = okAction;
        okAction = null;
        pending?.Invoke();
    }

    private void OnPoseButtonClicked()
    {
        if (poseButtonTutorialDone)
            return;
        poseButtonTutorialDone = true;
        SetArrow(false, null);
        ShowInstruction(poseWheelMessage, () =>
        {
            Button? first = FirstPoseOption();
            if (!poseOptionTutorialDone && Live.Exists(first))
                SetArrow(true, first);
        });
    }

    private void OnPoseOptionClicked()
    {
        if (poseOptionTutorialDone)
            return;
        poseOptionTutorialDone = true;
        SetArrow(false, null);
        if (paintTutorialDone)
            return;
        paintTutorialDone = true;
        ShowInstruction(paintMessage, null);
    }
}
