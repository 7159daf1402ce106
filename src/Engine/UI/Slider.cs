using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle and set by pressing or dragging
/// along the slider. Every change of the value raises <see cref="OnValueChanged"/>, except through
/// <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Made by scene builders through AddComponent; the range starts as 0..1.</summary>
    public Slider()
    {
        OnValueChanged = new UiEvent<float>(this, nameof(OnValueChanged));
    }

    /// <summary>Raised with the new value; scene builders bind operations taking a float to it.</summary>
    public UiEvent<float> OnValueChanged { get; }

    /// <summary>Lower end. Changing an end keeps the value inside the range, raising the event when that moves it.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            if (!float.IsFinite(value) || minValue == value)
                return;
            minValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Upper end, kept like <see cref="MinValue"/>.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            if (!float.IsFinite(value) || maxValue == value)
                return;
            maxValue = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Round every value to the nearest whole number (halves to even).</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            if (wholeNumbers == value)
                return;
            wholeNumbers = value;
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept within the range (and whole when asked). Setting a different one raises the event.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0f : MathUtil.InverseLerp(minValue, maxValue, Value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    /// <summary>The rectangle stretched from the start to the value; a filled image there is filled instead.</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value; its parent is the area that presses and drags map onto.</summary>
    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Which way the value grows along the track.</summary>
    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value (clamped and rounded like <see cref="Value"/>) and moves the visuals, raising nothing.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input))
            return;
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        float v = Math.Clamp(input, low, high);
        if (wholeNumbers)
            v = MathUtil.Round(v);
        if (v == value)
            return;
        value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Lays the fill and the handle out for the current value.</summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect is not null)
        {
            Image? filled = fillRect.SceneObject.GetComponent<Image>();
            if (filled is not null && filled.Type == ImageType.Filled)
            {
                filled.FillAmount = n;
                SetAnchors(fillRect, axis, 0f, 1f);
            }
            else if (Reversed)
            {
                SetAnchors(fillRect, axis, 1f - n, 1f);
            }
            else
            {
                SetAnchors(fillRect, axis, 0f, n);
            }
        }
        if (handleRect is not null)
        {
            float at = Reversed ? 1f - n : n;
            SetAnchors(handleRect, axis, at, at);
        }
    }

    private static void SetAnchors(RectTransform rect, int axis, float low, float high)
    {
        if (axis == 0)
        {
            rect.AnchorMin = new Vector2(low, 0f);
            rect.AnchorMax = new Vector2(high, 1f);
        }
        else
        {
            rect.AnchorMin = new Vector2(0f, low);
            rect.AnchorMax = new Vector2(1f, high);
        }
    }

    /// <summary>The area that presses map onto: the handle's parent, else the fill's parent, else the slider itself.</summary>
    private RectTransform? TrackArea =>
        handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? Transform as RectTransform;

    /// <summary>A press jumps the value to the pointer.</summary>
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        MoveToPointer(pointer);
    }

    /// <summary>Dragging keeps following the pointer, also beyond the slider's ends (the value stops there).</summary>
    public void OnDrag(PointerEvent pointer) => MoveToPointer(pointer);

    private void MoveToPointer(PointerEvent pointer)
    {
        if (!IsInteractable())
            return;
        RectTransform? area = TrackArea;
        if (area is null || !area.Rect.HasArea)
            return;
        if (!UiSpace.TryScreenToLocal(area, pointer.Position, pointer.PressCamera, out Vector2 local))
            return;
        Vector2 p = area.Rect.NormalizedPosition(local);
        float n = Math.Clamp(Vertical ? p.Y : p.X, 0f, 1f);
        NormalizedValue = Reversed ? 1f - n : n;
    }
}
