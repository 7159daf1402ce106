using Camo.Engine.Mathematics;
using Raylib_cs;

namespace Camo.Desktop.Drawing;

/// <summary>
/// Reads pixels of the frame being drawn, after everything of the frame is drawn and before it is presented. Blocks
/// come straight from the back buffer when the native library exposes its GL loader's glReadPixels; otherwise the
/// whole screen is read and cropped. Rows come bottom first, as the engine counts them; alpha reads opaque, as a
/// finished frame on screen is.
/// </summary>
internal sealed unsafe class FrameReadBack
{
    private readonly NativeGl gl;

    /// <summary>Built by the window once the GL context exists.</summary>
    public FrameReadBack(NativeGl gl)
    {
        this.gl = gl;
    }

    /// <summary>True between the end of the frame's drawing and its presentation; reads outside give nothing.</summary>
    public bool FrameOpen { get; set; }

    /// <summary>Framebuffer size of the open frame.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>
    /// The block whose bottom-left pixel is (x, y), bottom row first; null outside an open frame or when the block
    /// does not lie on the framebuffer. Served to the engine's screen and used for screenshots.
    /// </summary>
    public Color32[]? Read(int x, int y, int width, int height)
    {
        if (!FrameOpen || width <= 0 || height <= 0 || x < 0 || y < 0 || (long)x + width > Width || (long)y + height > Height)
            return null;
        // Drawing is batched: what is still queued has to reach the framebuffer before it can be read.
        Rlgl.DrawRenderBatchActive();
        var result = new Color32[width * height];
        if (gl.ReadPixels is not null)
        {
            if (gl.PixelStore is not null)
                gl.PixelStore(NativeGl.PackAlignment, 1);
            fixed (Color32* p = result)
                gl.ReadPixels(x, y, width, height, NativeGl.Rgba, NativeGl.UnsignedByte, p);
        }
        else
            ReadWholeScreen(x, y, width, height, result);
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i] with { A = 255 };
        return result;
    }

    // The whole-screen read comes top row first.
    private void ReadWholeScreen(int x, int y, int width, int height, Color32[] result)
    {
        byte* all = Rlgl.ReadScreenPixels(Width, Height);
        if (all is null)
            return;
        try
        {
            for (int row = 0; row < height; row++)
            {
                int topRow = Height - 1 - (y + row);
                var src = new ReadOnlySpan<Color32>(all + ((long)topRow * Width + x) * 4, width);
                src.CopyTo(result.AsSpan(row * width, width));
            }
        }
        finally
        {
            Raylib.MemFree(all);
        }
    }
}
