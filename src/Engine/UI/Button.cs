namespace Camo.Engine.UI;

/// <summary>A pressable control whose click event runs its listeners, scene-bound ones first.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Made by scene builders through AddComponent.</summary>
    public Button()
    {
        OnClick = new UiEvent(this, nameof(OnClick));
    }

    /// <summary>Raised by a click while the button is interactable.</summary>
    public UiEvent OnClick { get; }

    /// <summary>Called by the event system for a press and release on this button.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
