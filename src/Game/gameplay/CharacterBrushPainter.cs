using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Game.Gameplay;

/// <summary>Paints the posed character's body vertex by vertex with a round brush.</summary>
public sealed partial class CharacterBrushPainter : Component
{
    public void SetBrushColor(Color color)
    {
    }

    public bool CanUseColorPalette() => false;

    public void EnablePaintMode()
    {
    }

    public void EnterPosePainting()
    {
    }

    public void EnableTouchPadMode()
    {
    }

    public void TogglePoseAndPalette()
    {
    }

    public void ExitPosePainting()
    {
    }

    public void ExitPoseMode()
    {
    }

    public void EndPoseMode()
    {
    }

    public void HidePosePaintingUi()
    {
    }
}
