using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Writes a loading bar's progress as a whole percentage. The loading controllers only move their slider, so the
/// scene binds the slider's value-changed event to <see cref="ShowProgress"/>.
/// </summary>
public sealed class LoadingPercentLabel : Component
{
    /// <summary>Keeps a value that float steps leave a hair under a whole percent from showing one less.</summary>
    private const float RoundingSlack = 1e-3f;

    internal Text? label;

    /// <summary>Bound in the scene to the loading slider's value-changed event; <paramref name="progress"/> runs 0..1.</summary>
    public void ShowProgress(float progress)
    {
        if (label is null || float.IsNaN(progress))
            return;
        // Rounded down, so 100% shows only once the bar is full.
        int percent = (int)MathF.Floor(Math.Clamp(progress, 0f, 1f) * 100f + RoundingSlack);
        label.Content = FormatPercent(percent);
    }

    /// <summary>The text for a whole percentage; the builders write the starting "0%" with it too.</summary>
    public static string FormatPercent(int percent) => percent.ToText() + "%";
}
