using System.Numerics;
using Camo.Engine.UI;

namespace Camo.Engine.Tweening;

// Tweens of UI widgets: anchored positions, canvas-group alpha, image fill and slider values.
public sealed partial class TweenFacility
{
    /// <summary>The rectangle's anchored position on both axes.</summary>
    public PropertyTween AnchoredPositionTo(RectTransform rect, Vector2 position, float duration) =>
        new ValueTween<Vector3>(this, rect, () => new Vector3(rect.AnchoredPosition, 0f),
            v => rect.AnchoredPosition = new Vector2(v.X, v.Y), new Vector3(position, 0f), duration, Mix);

    /// <summary>One axis (X or Y) of the rectangle's anchored position; the other is left alone.</summary>
    public PropertyTween AnchoredPositionAxisTo(RectTransform rect, TweenAxis axis, float value, float duration)
    {
        if (axis == TweenAxis.Z)
            throw new ArgumentException("An anchored position has only an X and a Y axis.", nameof(axis));
        return axis == TweenAxis.X
            ? new ValueTween<float>(this, rect, () => rect.AnchoredPosition.X,
                v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, value, duration, Mix)
            : new ValueTween<float>(this, rect, () => rect.AnchoredPosition.Y,
                v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, value, duration, Mix);
    }

    /// <summary>The canvas group's alpha (the group keeps it within 0 to 1).</summary>
    public PropertyTween AlphaTo(CanvasGroup group, float alpha, float duration) =>
        new ValueTween<float>(this, group, () => group.Alpha, a => group.Alpha = a, alpha, duration, Mix);

    /// <summary>The image's fill amount (the image keeps it within 0 to 1).</summary>
    public PropertyTween FillAmountTo(Image image, float fill, float duration) =>
        new ValueTween<float>(this, image, () => image.FillAmount, a => image.FillAmount = a, fill, duration, Mix);

    /// <summary>The slider's value (the slider keeps it within its range and raises its change event).</summary>
    public PropertyTween SliderValueTo(Slider slider, float value, float duration) =>
        new ValueTween<float>(this, slider, () => slider.Value, v => slider.Value = v, value, duration, Mix);
}
