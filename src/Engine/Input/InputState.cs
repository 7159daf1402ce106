using System.Numerics;

namespace Camo.Engine.Input;

/// <summary>
/// The input of the current frame as the game reads it: keys held and pressed this frame, mouse buttons and
/// position, touches and the named axes (smoothed and raw). Polled once per frame from <see cref="RawInput"/>.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly bool[] buttonsPressed = new bool[3];
    private readonly bool[] buttonsReleased = new bool[3];
    private readonly Dictionary<string, float> smoothed = new();
    private readonly Dictionary<string, float> raw = new();
    private readonly Dictionary<string, AxisDefinition> axes;
    private readonly List<Touch> touches = new();
    private Vector2 lastMouse;
    private bool hasLastMouse;

    internal InputState()
    {
        axes = AxisDefinitions.All.ToDictionary(a => a.Name);
        foreach (AxisDefinition a in AxisDefinitions.All)
        {
            smoothed[a.Name] = 0f;
            raw[a.Name] = 0f;
        }
    }

    /// <summary>The devices' report; the host writes into it before each frame.</summary>
    public RawInput Raw { get; } = new();

    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public bool MousePresent { get; private set; } = true;

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The last cursor request of the game; the desktop program keeps the pointer free regardless.</summary>
    public CursorLockRequest CursorLock { get; set; }

    public bool CursorVisible { get; set; } = true;

    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => pressed.Contains(key);

    public bool GetKeyUp(Key key) => released.Contains(key);

    public bool AnyKey => held.Count > 0 || buttonsHeld.Any(b => b);

    public bool AnyKeyDown => pressed.Count > 0 || buttonsPressed.Any(b => b);

    public bool GetMouseButton(MouseButton b) => buttonsHeld[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => buttonsPressed[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => buttonsReleased[(int)b];

    public bool GetMouseButton(int b) => b is >= 0 and < 3 && buttonsHeld[b];

    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && buttonsPressed[b];

    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && buttonsReleased[b];

    /// <summary>A named axis with smoothing; unknown names read 0.</summary>
    public float GetAxis(string name) => smoothed.GetValueOrDefault(name);

    /// <summary>A named axis without smoothing; unknown names read 0.</summary>
    public float GetAxisRaw(string name) => raw.GetValueOrDefault(name);

    /// <summary>Reads the devices for a new frame; <paramref name="realDelta"/> drives the axis smoothing.</summary>
    internal void Poll(float realDelta)
    {
        pressed.Clear();
        released.Clear();
        foreach (Key k in Raw.KeysHeld)
        {
            if (!held.Contains(k))
                pressed.Add(k);
        }
        foreach (Key k in held)
        {
            if (!Raw.KeysHeld.Contains(k))
                released.Add(k);
        }
        held.Clear();
        foreach (Key k in Raw.KeysHeld)
            held.Add(k);
        for (int i = 0; i < 3; i++)
        {
            bool now = Raw.MouseButtonsHeld[i];
            buttonsPressed[i] = now && !buttonsHeld[i];
            buttonsReleased[i] = !now && buttonsHeld[i];
            buttonsHeld[i] = now;
        }
        MousePresent = Raw.MousePresent;
        MousePosition = Raw.MousePosition;
        MouseDelta = hasLastMouse ? MousePosition - lastMouse : Vector2.Zero;
        lastMouse = MousePosition;
        hasLastMouse = true;
        touches.Clear();
        touches.AddRange(Raw.Touches);

        IReadOnlyList<AxisDefinition> all = AxisDefinitions.All;
        for (int i = 0; i < all.Count; i++)
            UpdateAxis(all[i], realDelta);
        Raw.ClearPerFrame();
    }

    private void UpdateAxis(AxisDefinition a, float realDelta)
    {
        switch (a.Kind)
        {
            case AxisKind.KeyPair:
            {
                bool neg = AnyHeld(a.NegativeKeys);
                bool pos = AnyHeld(a.PositiveKeys);
                float target = (pos ? 1f : 0f) - (neg ? 1f : 0f);
                raw[a.Name] = target;
                float current = smoothed[a.Name];
                // On reversal the axis snaps through 0 before moving toward the new side.
                if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current))
                    current = 0f;
                float step = AxisDefinitions.KeyAxisSpeed * realDelta;
                smoothed[a.Name] = MoveTowards(current, target, step);
                break;
            }
            case AxisKind.Button:
            {
                float v = AnyHeld(a.PositiveKeys) ? 1f : 0f;
                raw[a.Name] = v;
                smoothed[a.Name] = v;
                break;
            }
            case AxisKind.MouseButtonAxis:
            {
                float v = buttonsHeld[(int)a.HeldButton] ? 1f : 0f;
                raw[a.Name] = v;
                smoothed[a.Name] = v;
                break;
            }
            case AxisKind.MouseMotion:
            {
                float pixels = a.MouseAxis == 0 ? MouseDelta.X : MouseDelta.Y;
                float v = buttonsHeld[(int)a.HeldButton] ? pixels * a.Factor : 0f;
                raw[a.Name] = v;
                smoothed[a.Name] = v;
                break;
            }
            case AxisKind.ScrollWheel:
            {
                float v = Raw.ScrollNotches * a.Factor;
                raw[a.Name] = v;
                smoothed[a.Name] = v;
                break;
            }
        }
    }

    private bool AnyHeld(Key[] keys)
    {
        foreach (Key k in keys)
        {
            if (held.Contains(k))
                return true;
        }
        return false;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
