using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.UI;

/// <summary>
/// A control the player presses: button, toggle, slider, input field. It reacts only while interactable (its own
/// flag and every canvas group above it), and tints its target graphic while pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Tint while held down.</summary>
    public static readonly Color DefaultPressedTint = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Tint while not interactable: dimmed and half transparent.</summary>
    public static readonly Color DefaultDisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool interactable = true;
    private bool pressed;

    /// <summary>The control's own switch; the mode buttons turn it off for the current mode.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic tinted by the control's state; when unset, the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the control tints its graphic at all.</summary>
    public bool UseColorTint { get; set; } = true;

    /// <summary>Tint at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint while held down.</summary>
    public Color PressedTint { get; set; } = DefaultPressedTint;

    /// <summary>Tint while not interactable.</summary>
    public Color DisabledTint { get; set; } = DefaultDisabledTint;

    /// <summary>Whether a pointer held on this control is down.</summary>
    public bool IsPressed => pressed;

    /// <summary>Its own flag on, the component switched on, and no canvas group above that blocks interaction.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(SceneObject);

    /// <summary>Called by the event system when a press lands on the control.</summary>
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable())
            return;
        pressed = true;
        RefreshTint();
    }

    /// <summary>Called by the event system when the press is released.</summary>
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        pressed = false;
        RefreshTint();
    }

    protected internal override void OnSwitchedOn() => RefreshTint();

    protected internal override void OnSwitchedOff()
    {
        pressed = false;
        Graphic? g = Target;
        if (g is not null && UseColorTint)
            g.ControlTint = NormalTint;
    }

    // Canvas groups above can change without telling the control, so the tint is checked every frame.
    protected internal override void OnFrameStep() => RefreshTint();

    private Graphic? Target => TargetGraphic ?? GetComponent<Graphic>();

    private void RefreshTint()
    {
        if (SceneObject is null || !UseColorTint)
            return;
        Graphic? g = Target;
        if (g is null)
            return;
        g.ControlTint = !IsInteractable() ? DisabledTint : pressed ? PressedTint : NormalTint;
    }
}
