using System.Numerics;
using Camo.Engine.Input;
using Raylib_cs;
using EngineMouseButton = Camo.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Camo.Desktop.Input;

/// <summary>
/// Fills the engine's frame input from the window: the left button and pointer are the finger, keys by the game's
/// names, the wheel in notches, the gamepad's right face button as joystick button 1. Touches stay empty on the
/// desktop. The pointer is never locked or hidden, whatever the game asks: a touch screen has no cursor to lock.
/// </summary>
internal sealed class InputPoller
{
    private const int GamepadsScanned = 4;

    private static readonly (Key Key, KeyboardKey Window)[] KeyMap = BuildKeyMap();

    // Kept between frames: polling makes no garbage.
    private readonly HashSet<KeyboardKey> tappedKeys = new();

    /// <summary>Called by the main loop before each engine frame.</summary>
    public void Poll(RawInput raw, Vector2 framebufferSize)
    {
        // A tap that goes down and up between two frames leaves no held state; the window's queue of presses still
        // has it, so such a key counts as held for this one frame and is pressed once.
        HashSet<KeyboardKey> tapped = tappedKeys;
        tapped.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            tapped.Add((KeyboardKey)k);
        foreach ((Key key, KeyboardKey windowKey) in KeyMap)
            SetKey(raw, key, Raylib.IsKeyDown(windowKey) || tapped.Contains(windowKey));
        SetKey(raw, Key.JoystickButton1, AnyGamepadRightFaceDown());

        raw.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
        raw.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
        raw.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));
        raw.MousePresent = true;

        var windowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        raw.MousePosition = PointerMapping.ToScreenPixels(Raylib.GetMousePosition(), windowSize, framebufferSize);
        raw.ScrollNotches += Raylib.GetMouseWheelMove();
    }

    private static void SetKey(RawInput raw, Key key, bool down)
    {
        if (down)
            raw.Press(key);
        else
            raw.Release(key);
    }

    private static bool AnyGamepadRightFaceDown()
    {
        for (int pad = 0; pad < GamepadsScanned; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight))
                return true;
        }
        return false;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        });
        return map.ToArray();
    }
}
