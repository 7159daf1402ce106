using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle: images, raw images and texts. It has a colour and a flag
/// that says whether it catches pointer hits. Switching the component off stops both drawing and hits.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Tint of the whole graphic, alpha included. The game recolours images and texts through it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer casts can hit this graphic. Decorations that follow the pointer switch it off.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle, or null when the object is no UI element.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest canvas at or above this graphic, switched-off ones included.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// The tint a control lays over its graphic (pressed, disabled); multiplied with <see cref="Color"/> when
    /// drawn, so the game's own colour stays what it set.
    /// </summary>
    public Color ControlTint { get; internal set; } = Color.White;

    /// <summary>The colour the window draws before canvas groups: <see cref="Color"/> times the control's tint.</summary>
    public Color DrawColor => Color * ControlTint;

    /// <summary>
    /// Whether a point inside the rectangle (in the element's local space) counts as a hit. The image tests its
    /// sprite's alpha here; the default takes the whole rectangle.
    /// </summary>
    public virtual bool IsHitAt(Vector2 localPoint) => true;
}
