namespace Camo.Engine.Input;

/// <summary>What the game asked of the cursor; the desktop program records it and keeps the pointer free.</summary>
public enum CursorLockRequest
{
    None,
    Locked,
    Confined,
}
