using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Lets presses on the faint pixels of its image fall through to what lies behind, so that round or ragged button
/// pictures answer only where they are drawn. It needs an image on its own object and adds one when the object has
/// none.
/// </summary>
public sealed class AlphaClickFilter : Component
{
    /// <summary>Pixels with an alpha below this take no presses; kept within 0 to 1 when it is applied.</summary>
    public float alphaThreshold = 0.1f;

    // The filter is nothing without an image beside it, so it brings one along, as the scene editor would.
    protected override void OnCreated()
    {
        if (GetComponent<Image>() is null)
            SceneObject.AddComponent<Image>();
    }

    protected override void OnBeforeFirstFrame()
    {
        Image? image = GetComponent<Image>();
        if (image is not null)
            image.AlphaHitTestMinimumThreshold = MathUtil.Clamp01(alphaThreshold);
    }
}
