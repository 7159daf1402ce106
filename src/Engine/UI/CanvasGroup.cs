using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// Settings for a whole subtree of UI: an opacity that multiplies down through nested groups, whether its controls
/// react, and whether its graphics catch pointer hits. Screen animators fade panels through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1; values outside are clamped, a NaN is ignored.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (float.IsNaN(value))
                return;
            alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>When off, buttons, sliders, toggles and input fields inside ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, graphics inside are skipped by pointer casts, so presses reach what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether this group takes part: its component is on and its object active.</summary>
    internal bool Applies => IsActiveAndEnabled;
}
