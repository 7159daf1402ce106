using System.Globalization;
using Camo.Engine.Mathematics;
using Raylib_cs;

namespace Camo.Desktop.Running;

/// <summary>Writes frames of an unattended run as PNG files named by frame number into one folder.</summary>
internal sealed unsafe class ScreenshotWriter
{
    private const string ProbePrefix = ".camo-write-check-";

    private readonly string folder;

    /// <summary>Called by the program when the run asks for screenshots; creates the folder.</summary>
    public ScreenshotWriter(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Why screenshots cannot go to <paramref name="folder"/> (it is a file, or cannot be created or written), or null
    /// when they can; the folder is made when missing. The unattended settings ask once at start, so that a folder
    /// that cannot be used is a warning and not a failure of the run.
    /// </summary>
    public static string? ProblemWith(string folder)
    {
        try
        {
            if (File.Exists(folder))
                return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            // Only a write shows a folder that exists but cannot be written (permissions, a read-only mount).
            string probe = Path.Combine(folder, ProbePrefix + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>The file a frame is written to.</summary>
    public string PathOf(int frame) => Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"frame-{frame:D6}.png"));

    /// <summary>True once a write has failed: no more screenshots are written in this run.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>
    /// Writes <paramref name="pixels"/> (bottom row first, as read back) as the PNG of <paramref name="frame"/>. Null
    /// when it was written; else the warning for the log, given for the first failure only: a folder that cannot take
    /// one frame (full, gone read-only) takes no more, so later calls write nothing and return null.
    /// </summary>
    public string? Write(int frame, Color32[] pixels, int width, int height)
    {
        if (GaveUp)
            return null;
        string path = PathOf(frame);
        string? problem = WriteFile(path, pixels, width, height);
        if (problem is null)
            return null;
        GaveUp = true;
        return $"Screenshot of frame {frame} could not be written to '{path}' ({problem}); no more screenshots are written.";
    }

    // Encodes in memory and writes through a stream that reports every failed write: the image library's own file
    // write reports success for a file that a full disk has cut short. A file left cut short is removed.
    private static string? WriteFile(string path, Color32[] pixels, int width, int height)
    {
        if (pixels.Length != width * height || width <= 0 || height <= 0)
            return "the frame read back has the wrong size";
        byte[] png = Encode(pixels, width, height);
        if (png.Length == 0)
            return "the frame could not be encoded";
        try
        {
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(png);
                file.Flush(flushToDisk: true);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done about a file that cannot even be removed.
            }
            return e.Message;
        }
    }

    private static byte[] Encode(Color32[] pixels, int width, int height)
    {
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
        int size = 0;
        byte* png;
        fixed (byte* fileType = ".png\0"u8)
            png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        Raylib.UnloadImage(image);
        if (png is null)
            return [];
        byte[] bytes = new ReadOnlySpan<byte>(png, size).ToArray();
        Raylib.MemFree(png);
        return bytes;
    }
}
