using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// The window's drawable area in pixels, origin bottom-left, and the read-back of the finished frame. The desktop
/// program keeps the size current and serves the read-back; tests set the size and fake the provider.
/// </summary>
public sealed class Screen
{
    /// <summary>The desktop program's window size at start, and the size headless runs assume.</summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int width = DefaultWidth;
    private int height = DefaultHeight;

    /// <summary>Width in pixels, at least 1; set by the host when the window resizes.</summary>
    public int Width
    {
        get => width;
        set => width = Math.Max(1, value);
    }

    /// <summary>Height in pixels, at least 1; set by the host when the window resizes.</summary>
    public int Height
    {
        get => height;
        set => height = Math.Max(1, value);
    }

    /// <summary>Width over height, the aspect every camera projects with.</summary>
    public float Aspect => (float)width / height;

    /// <summary>
    /// Serves a block of the finished frame: (x, y, width, height) in bottom-left pixels, already checked to lie on
    /// the screen, giving width × height colours bottom row first. The desktop program sets it; tests fake it.
    /// </summary>
    public Func<int, int, int, int, Color32[]?>? ReadBackProvider { get; set; }

    /// <summary>Sets both sides at once (host on resize, tests).</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }

    /// <summary>
    /// The block of the finished frame whose bottom-left pixel is (x, y), bottom row first; null when the block is
    /// empty, does not lie wholly on the screen (a screen smaller than the block included), or nothing serves
    /// read-backs. Meant for end-of-frame routines, after every camera and the UI have drawn.
    /// </summary>
    public Color32[]? ReadPixels(int x, int y, int blockWidth, int blockHeight)
    {
        if (blockWidth <= 0 || blockHeight <= 0 || x < 0 || y < 0)
            return null;
        if ((long)x + blockWidth > width || (long)y + blockHeight > height)
            return null;
        Color32[]? block = ReadBackProvider?.Invoke(x, y, blockWidth, blockHeight);
        return block is not null && block.Length == blockWidth * blockHeight ? block : null;
    }
}
