namespace Camo.Engine.Input;

/// <summary>The named axes of the game, shared by the desktop program and the tests.</summary>
public static class AxisDefinitions
{
    /// <summary>Units per second of real time at which a key axis moves toward its target.</summary>
    public const float KeyAxisSpeed = 3f;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of movement while the right button is held.</summary>
    public const float MouseMotionPerPixel = 0.03f;

    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public const float ScrollPerNotch = 0.1f;

    public static IReadOnlyList<AxisDefinition> All { get; } = new[]
    {
        new AxisDefinition("Horizontal", AxisKind.KeyPair, [Key.A, Key.LeftArrow], [Key.D, Key.RightArrow]),
        new AxisDefinition("Vertical", AxisKind.KeyPair, [Key.S, Key.DownArrow], [Key.W, Key.UpArrow]),
        new AxisDefinition("Jump", AxisKind.Button, [], [Key.Space]),
        new AxisDefinition("Fire3", AxisKind.Button, [], [Key.LeftShift]),
        new AxisDefinition("Fire2", AxisKind.MouseButtonAxis, [], [], HeldButton: MouseButton.Right),
        new AxisDefinition("Mouse X", AxisKind.MouseMotion, [], [], MouseMotionPerPixel, MouseAxis: 0),
        new AxisDefinition("Mouse Y", AxisKind.MouseMotion, [], [], MouseMotionPerPixel, MouseAxis: 1),
        new AxisDefinition("Mouse ScrollWheel", AxisKind.ScrollWheel, [], [], ScrollPerNotch),
    };
}
