using System.Numerics;

namespace Camo.Engine.Input;

/// <summary>
/// What the devices report for the coming frame: the desktop program fills it from the window, tests set it by hand.
/// Held keys and buttons persist until changed; touches and the wheel are per frame and cleared after each poll.
/// </summary>
public sealed class RawInput
{
    public HashSet<Key> KeysHeld { get; } = new();

    public bool[] MouseButtonsHeld { get; } = new bool[3];

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollNotches { get; set; }

    /// <summary>Fingers this frame.</summary>
    public List<Touch> Touches { get; } = new();

    /// <summary>False when no mouse is attached (a phone).</summary>
    public bool MousePresent { get; set; } = true;

    public void Press(Key key) => KeysHeld.Add(key);

    public void Release(Key key) => KeysHeld.Remove(key);

    public void SetMouseButton(MouseButton button, bool held) => MouseButtonsHeld[(int)button] = held;

    internal void ClearPerFrame()
    {
        ScrollNotches = 0f;
        Touches.Clear();
    }
}
