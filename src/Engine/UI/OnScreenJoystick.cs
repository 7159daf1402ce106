using System.Numerics;
using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// The on-screen movement stick: a round background and a handle. A press and drag inside it give a direction of
/// length at most 1 (x sideways, y forward) measured from the background's centre; the handle follows it; a release
/// puts both back to zero. The level manager reads <see cref="Direction"/> each frame.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The area the stick measures in; when unset, the joystick's own rectangle.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob moved with the direction, inside the background.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, as a share of the background's radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Directions shorter than this read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>The current direction, length 0..1; zero while not pressed.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>Sideways part of the direction.</summary>
    public float Horizontal => Direction.X;

    /// <summary>Forward part of the direction.</summary>
    public float Vertical => Direction.Y;

    private RectTransform? Area => Background ?? Transform as RectTransform;

    /// <summary>Called by the event system: a press already steers.</summary>
    public void OnPointerDown(PointerEvent pointer) => OnDrag(pointer);

    /// <summary>Called by the event system while the press is held, also outside the stick.</summary>
    public void OnDrag(PointerEvent pointer)
    {
        RectTransform? area = Area;
        if (area is null)
            return;
        Rect r = area.Rect;
        if (!r.HasArea || !UiSpace.TryScreenToLocal(area, pointer.Position, pointer.PressCamera, out Vector2 local))
            return;
        Vector2 radius = r.Size * 0.5f;
        Vector2 d = (local - r.Center) / radius;
        float length = d.Length();
        if (!float.IsFinite(length))
            return;
        if (length > 1f)
            d /= length;
        if (length < DeadZone)
            d = Vector2.Zero;
        Direction = d;
        if (Handle is not null)
            Handle.AnchoredPosition = d * radius * HandleRange;
    }

    /// <summary>Called by the event system on release: back to rest.</summary>
    public void OnPointerUp(PointerEvent pointer) => Recenter();

    protected internal override void OnSwitchedOff() => Recenter();

    private void Recenter()
    {
        Direction = Vector2.Zero;
        if (Handle is not null)
            Handle.AnchoredPosition = Vector2.Zero;
    }
}
