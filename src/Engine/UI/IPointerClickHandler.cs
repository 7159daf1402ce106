namespace Camo.Engine.UI;

/// <summary>A component that hears a click: press and release on the same element, topmost under the pointer.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
