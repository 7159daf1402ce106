using System.Numerics;

namespace Camo.Desktop.Input;

/// <summary>
/// Carries the window's pointer position (window units, origin top left) into the engine's screen pixels
/// (framebuffer pixels, origin bottom left).
/// </summary>
internal static class PointerMapping
{
    /// <summary>Called by the input poller each frame. A zero-sized window (minimised) maps everything to the origin.</summary>
    public static Vector2 ToScreenPixels(Vector2 windowPosition, Vector2 windowSize, Vector2 framebufferSize)
    {
        if (windowSize.X <= 0 || windowSize.Y <= 0)
            return Vector2.Zero;
        float scaleX = framebufferSize.X / windowSize.X;
        float scaleY = framebufferSize.Y / windowSize.Y;
        return new Vector2(windowPosition.X * scaleX, framebufferSize.Y - windowPosition.Y * scaleY);
    }
}
