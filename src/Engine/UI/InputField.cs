namespace Camo.Engine.UI;

/// <summary>
/// A text entry box. A click focuses it; its content shows in its text element, or the placeholder while empty.
/// The game only finds these among palette controls, so typing itself is not taken from the keyboard.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string content = "";

    /// <summary>Made by scene builders through AddComponent.</summary>
    public InputField()
    {
        OnValueChanged = new UiEvent<string>(this, nameof(OnValueChanged));
    }

    /// <summary>Raised with the new content whenever it changes through <see cref="Content"/>.</summary>
    public UiEvent<string> OnValueChanged { get; }

    /// <summary>The text element that shows the content.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the content is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Whether the last click focused this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The entered text; setting a different one shows it and raises the event.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= "";
            if (content == value)
                return;
            SetContentWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the content and its display without raising the event.</summary>
    public void SetContentWithoutNotify(string value)
    {
        content = value ?? "";
        if (TextComponent is not null)
            TextComponent.Content = content;
        if (Placeholder is not null)
            Placeholder.Enabled = content.Length == 0;
    }

    /// <summary>Called by the event system for a press and release on the field.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
            IsFocused = true;
    }

    protected internal override void OnSwitchedOff()
    {
        IsFocused = false;
        base.OnSwitchedOff();
    }
}
