using System.Globalization;
using Camo.Engine.Mathematics;
using Raylib_cs;

namespace Camo.Desktop.Running;

/// <summary>Writes frames of an unattended run as PNG files named by frame number into one folder.</summary>
internal sealed unsafe class ScreenshotWriter
{
    private readonly string folder;

    /// <summary>Called by the program when the run asks for screenshots; creates the folder.</summary>
    public ScreenshotWriter(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The file a frame is written to.</summary>
    public string PathOf(int frame) => Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"frame-{frame:D6}.png"));

    /// <summary>Writes <paramref name="pixels"/> (bottom row first, as read back) as the PNG of <paramref name="frame"/>.</summary>
    public bool Write(int frame, Color32[] pixels, int width, int height)
    {
        if (pixels.Length != width * height || width <= 0 || height <= 0)
            return false;
        // The image format stores the top row first.
        byte* data = (byte*)Raylib.MemAlloc((uint)(width * height * 4));
        fixed (Color32* src = pixels)
        {
            for (int row = 0; row < height; row++)
            {
                Buffer.MemoryCopy(src + (long)(height - 1 - row) * width, data + (long)row * width * 4, (long)width * 4, (long)width * 4);
            }
        }
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool ok = Raylib.ExportImage(image, PathOf(frame));
        Raylib.UnloadImage(image);
        return ok;
    }
}
