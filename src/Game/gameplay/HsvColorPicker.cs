using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Game.Gameplay;

/// <summary>The HSV colour wheel with its sliders and labels.</summary>
public sealed class HsvColorPicker : Component
{
    /// <summary>Moves the wheel to a colour chosen elsewhere, without calling back.</summary>
    public void SetExternalColor(Color color)
    {
    }
}
