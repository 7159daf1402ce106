using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Rendering;

namespace Camo.Engine.UI;

/// <summary>
/// One pointer (the mouse or a finger) as the event system tracks it, handed to the pointer handlers. Game code
/// also makes a fresh one at a screen position to cast against the UI.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The pointer id of the mouse (its left button); fingers use their finger ids.</summary>
    public const int MousePointerId = -1;

    /// <summary>The mouse's id or a finger id.</summary>
    public int PointerId { get; set; } = MousePointerId;

    /// <summary>Screen position in pixels, bottom-left origin.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>
    /// The camera the pressed element's canvas takes pointer positions with: none for an overlay. Handlers pass it
    /// on to <see cref="UiSpace.TryScreenToLocal"/>.
    /// </summary>
    public Camera? PressCamera { get; set; }

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The element that took the pointer-down (or the click, when nothing took the down).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The element that receives drags while the pointer is held, wherever the pointer goes.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>The topmost UI hit under the pointer this frame, if any.</summary>
    public UiHit? CurrentHit { get; internal set; }

    internal SceneObject? ClickObject { get; set; }
}
