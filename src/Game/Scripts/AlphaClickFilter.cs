using Camo.Engine.Core;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Lets presses on the faint pixels of its image fall through to what lies behind, so that round or ragged button
/// pictures answer only where they are drawn. Sits beside the image it filters.
/// </summary>
public sealed class AlphaClickFilter : Component
{
    /// <summary>Pixels with an alpha below this (0 to 1) take no presses.</summary>
    public float alphaThreshold = 0.1f;

    protected override void OnBeforeFirstFrame()
    {
        Image? image = GetComponent<Image>();
        if (image is not null)
            image.AlphaHitTestMinimumThreshold = alphaThreshold;
    }
}
