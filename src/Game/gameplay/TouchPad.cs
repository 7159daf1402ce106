/*
 * Measures how far one finger or the left mouse button has dragged and hands the movement, scaled,
 * to a camera controller. Each frame step polls touches first, then the mouse, which is skipped
 * while a finger is down. A press is taken up only if it starts inside the pad's rectangle and not
 * over a blocking control; after that the drag may leave the rectangle. AddScreenDelta feeds the
 * linked controller or, without one, sums into lookInput until ConsumeLookInput empties it.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// A nearly transparent rectangle over the look area that turns finger and mouse drags into look input for the
/// camera rig. Fingers that begin on a button, slider, toggle or input field are left to those controls.
/// </summary>
public sealed class TouchPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>
    /// Compared with a squared length, so it stands for a move of 0.01 screen units.
    /// </summary>
    private const float MinimumDeltaSquared = 0.0001f;

    internal float sensitivity = 0.01f;
    internal CameraController? cameraController;
    internal bool pollRawInput = true;

    private readonly List<UiHit> uiRaycastResults = new();
    private readonly PointerEvent castPointer = new();
    private Vector2 lookInput;
    private RectTransform? rectTransform;
    /// <summary>
    /// The finger being followed; -1 while there is none, so the checks treat 0 as a real id.
    /// </summary>
    private int rawFingerId = -1;
    private bool rawMouseActive;
    private Vector2 lastRawMousePosition;

    protected override void OnCreated()
    {
        rectTransform = this.GetRectTransform();
        cameraController ??= Engine.FindFirst<CameraController>();
    }

    /// <summary>Look input gathered without a camera link, cleared by the call. The level manager, each frame.</summary>
    public Vector2 ConsumeLookInput()
    {
        Vector2 result = lookInput;
        lookInput = Vector2.Zero;
        return result;
    }

    /// <summary>Drops gathered look input and any tracked finger or mouse drag.</summary>
    public void ResetLookInput()
    {
        lookInput = Vector2.Zero;
        ResetRawInput();
    }

    /// <summary>Links the rig the pad feeds directly; null removes the link.</summary>
    public void SetCameraController(CameraController? camera) => cameraController = camera;

    public void OnPointerDown(PointerEvent pointer) => lookInput = Vector2.Zero;

    /// <summary>
    /// Adds nothing, because the polling in OnFrameStep already measures the drag and a second
    /// count here would double it.
    /// </summary>
    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        lookInput = Vector2.Zero;
        ResetRawInput();
    }

    protected override void OnFrameStep()
    {
        if (!pollRawInput)
            return;
        PollRawTouchInput();
        PollRawMouseInput();
    }

    private void PollRawTouchInput()
    {
        if (Input.TouchCount == 0)
        {
            rawFingerId = -1;
            return;
        }
        if (rawFingerId >= 0)
        {
            bool found = false;
            foreach (Touch t in Input.Touches)
            {
                if (t.FingerId != rawFingerId)
                    continue;
                found = true;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                    rawFingerId = -1;
                else if (t.Phase == TouchPhase.Moved)
                    AddScreenDelta(t.DeltaPosition);
                break;
            }
            // While the followed finger is still listed, even in the frame it ends, no other
            // finger can take over.
            if (found)
                return;
            // The finger left the list without an end phase being seen, so it is let go and a new
            // one may be picked up below.
            rawFingerId = -1;
        }
        foreach (Touch t in Input.Touches)
        {
            if (t.Phase == TouchPhase.Began && IsInsideTouchPad(t.Position) && !IsOverBlockingControl(t.Position))
            {
                rawFingerId = t.FingerId;
                return;
            }
        }
    }

    private void PollRawMouseInput()
    {
        if (Input.TouchCount > 0)
            return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            Vector2 p = Input.MousePosition;
            // Decided once per press: a button pressed outside the pad and then dragged into it
            // adds nothing.
            rawMouseActive = IsInsideTouchPad(p) && !IsOverBlockingControl(p);
            lastRawMousePosition = p;
        }
        else if (Input.GetMouseButton(MouseButton.Left) && rawMouseActive)
        {
            Vector2 p = Input.MousePosition;
            AddScreenDelta(p - lastRawMousePosition);
            lastRawMousePosition = p;
        }
        else if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            rawMouseActive = false;
        }
    }

    private void AddScreenDelta(Vector2 delta)
    {
        // Tiny moves are dropped, not saved up. At a sensitivity of 0.01, a move of (30, 0) passes
        // and becomes (0.3, 0).
        if (delta.X * delta.X + delta.Y * delta.Y <= MinimumDeltaSquared)
            return;
        Vector2 scaled = delta * sensitivity;
        if (cameraController is not null)
            cameraController.AddLookInput(scaled);
        else
            lookInput += scaled;
    }

    /// <summary>
    /// Without a rect transform the whole screen counts as the pad.
    /// </summary>
    private bool IsInsideTouchPad(Vector2 point) =>
        rectTransform is null || UiSpace.ContainsScreenPoint(rectTransform, point);

    private bool IsOverBlockingControl(Vector2 point)
    {
        EventSystem? events = Engine.Ui.EventSystem;
        if (events is null)
            return false;
        // The list and the event are reused between tests, so earlier hits must go first.
        uiRaycastResults.Clear();
        castPointer.Position = point;
        events.RaycastAll(castPointer, uiRaycastResults);
        foreach (UiHit hit in uiRaycastResults)
        {
            SceneObject? o = hit.Object;
            // Hits on the pad itself or its children are passed over, or the pad could block its
            // own drags.
            if (o is null || o.Transform.IsChildOf(Transform))
                continue;
            // Parents are searched too, so a hit on a button's label counts as the button.
            if (o.GetComponentInParent<Button>(true) is not null || o.GetComponentInParent<Slider>(true) is not null
                || o.GetComponentInParent<Toggle>(true) is not null || o.GetComponentInParent<InputField>(true) is not null)
                return true;
        }
        return false;
    }

    private void ResetRawInput()
    {
        rawFingerId = -1;
        rawMouseActive = false;
        lastRawMousePosition = Vector2.Zero;
    }
}
