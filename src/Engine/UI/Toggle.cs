namespace Camo.Engine.UI;

/// <summary>An on/off control: a click flips it and shows or hides its check mark.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Made by scene builders through AddComponent.</summary>
    public Toggle()
    {
        OnValueChanged = new UiEvent<bool>(this, nameof(OnValueChanged));
    }

    /// <summary>Raised with the new state whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>The state; setting a different one updates the check mark and raises the event.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Changes the state and the check mark without raising the event.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark is not null)
            Checkmark.Enabled = value;
    }

    /// <summary>Called by the event system for a press and release on the toggle.</summary>
    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }
}
