namespace Camo.Engine.UI;

/// <summary>A component that hears a press on its element (or on an element under it with no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
