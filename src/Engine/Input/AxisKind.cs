namespace Camo.Engine.Input;

public enum AxisKind
{
    /// <summary>Negative and positive keys, smoothed toward the target.</summary>
    KeyPair,
    /// <summary>A button: exactly 1 while held (from the frame it is pressed), else 0.</summary>
    Button,
    /// <summary>Mouse movement in pixels times a factor, while a mouse button is held.</summary>
    MouseMotion,
    /// <summary>Wheel notches times a factor.</summary>
    ScrollWheel,
    /// <summary>A mouse button, raw 0 or 1.</summary>
    MouseButtonAxis,
}
