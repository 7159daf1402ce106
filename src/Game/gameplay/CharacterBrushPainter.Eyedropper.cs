using System.Collections;
using System.Numerics;
using Camo.Engine.Audio;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

public sealed partial class CharacterBrushPainter
{
    internal Text? eyedropperCrosshair;
    internal AudioClip? colorPickClip;
    internal AudioClip? invalidPickClip;

    internal bool eyedropperMode;
    internal bool screenSamplePending;

    /// <summary>Called by the eyedropper button: the next press picks a colour instead of painting.</summary>
    public void EnableEyedropper()
    {
        eyedropperMode = true;
    }

    /// <summary>One eyedropper frame; called by the painter's frame step while the mode is on.</summary>
    internal void UpdateEyedropper(Vector2 pointerPosition, bool pickPressed)
    {
    }

    /// <summary>Previews the colour of the object under the pointer.</summary>
    internal bool TryGetEnvironmentColor(Vector2 pointerPosition, out Color sampledColor, out string targetName)
    {
        sampledColor = new Color(1f, 1f, 1f, 1f);
        targetName = string.Empty;
        return false;
    }

    /// <summary>Reads the rendered pixels under the pointer at the end of the frame; started on the painter.</summary>
    internal IEnumerator PickVisibleScreenColor(Vector2 pointerPosition)
    {
        yield break;
    }

    /// <summary>Makes a taken colour the brush colour and leaves eyedropper mode.</summary>
    internal void FinishEyedropperPick(Color sampledColor, string targetName)
    {
        eyedropperMode = false;
    }

    /// <summary>Called from the painter's switch-on: a sample cut short by a switch-off must not block the next one.</summary>
    internal void ClearStaleScreenSample()
    {
        screenSamplePending = false;
    }
}
