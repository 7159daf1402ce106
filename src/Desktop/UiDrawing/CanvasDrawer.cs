using Camo.Engine.Core;
using Raylib_cs;

namespace Camo.Desktop.UiDrawing;

/// <summary>Draws the engine's screen-space canvases over the 3D view, in hierarchy order.</summary>
internal static class CanvasDrawer
{
    /// <summary>Called by the main loop after the 3D pass, inside the frame's drawing.</summary>
    internal static void Draw(GameEngine engine, Font font)
    {
    }
}
