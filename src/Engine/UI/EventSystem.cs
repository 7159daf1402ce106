using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// The scene's UI event system. While one is switched on, the engine delivers pointer events to UI elements each
/// frame (before the frame steps); the first one switched on is the current one, found through
/// <see cref="UiSystem.EventSystem"/>. Game code casts pointers against the UI through it.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>Whether this is the engine's current event system.</summary>
    public bool IsCurrent => Engine.Ui.EventSystem == this;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every graphic that catches a hit at the event's
    /// position, topmost first. Switched-off elements, graphics that are no raycast targets, points below an
    /// image's minimum alpha and canvas groups that do not block raycasts are left out.
    /// </summary>
    public void RaycastAll(PointerEvent pointer, List<UiHit> results) => Engine.Ui.RaycastAll(pointer.Position, results);

    /// <summary>Whether the pointer with this id was over some UI element when this frame's events were delivered.</summary>
    public bool IsPointerOverObject(int pointerId = PointerEvent.MousePointerId) => Engine.Ui.IsPointerOverObject(pointerId);

    protected internal override void OnSwitchedOn() => Engine.Ui.Register(this);

    protected internal override void OnSwitchedOff() => Engine.Ui.Unregister(this);
}
