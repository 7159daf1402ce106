namespace Camo.Engine.UI;

/// <summary>
/// A component that hears the pointer move while a press that began on its element is held, also after the pointer
/// has left the element.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
