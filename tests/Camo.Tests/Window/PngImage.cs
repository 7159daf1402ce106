/*
 * Loads a PNG into a top-down array of four bytes per pixel and compares such images channel by
 * channel. Load walks the file's chunks, joins the compressed data, inflates it and undoes the row
 * filters with the help of Paeth. Rows stay in file order, so At turns the bottom-up y around on
 * each read. MostApartFrom goes through At and Apart, so alpha does not count in a comparison.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Camo.Tests.Window;

/// <summary>
/// Just enough of a PNG reader for the program's screenshots: 8-bit RGB or RGBA, not interlaced. Pixels are read
/// in screen terms with the origin at the bottom left, as the engine counts them.
/// </summary>
internal sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column x, row y counted from the bottom.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        // In an image 4 wide and 3 high, At(1, 0) reads pixel (3 - 1 - 0) * 4 + 1 = 9, so its
        // bytes start at 36.
        int i = ((Height - 1 - y) * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The largest difference of one channel between two colours, in levels.</summary>
    public static int Apart((byte R, byte G, byte B) p, (byte R, byte G, byte B) q) =>
        Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));

    /// <summary>Where this image and another of its size differ most, and by how many levels.</summary>
    public (int Levels, int X, int Y) MostApartFrom(PngImage other)
    {
        // A strict comparison keeps the first of equal differences, scanning up from the bottom
        // row; identical images give (0, 0, 0).
        int worst = 0, wx = 0, wy = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int d = Apart(At(x, y), other.At(x, y));
                if (d > worst)
                    (worst, wx, wy) = (d, x, y);
            }
        }
        return (worst, wx, wy);
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // Chunks begin after the eight-byte PNG signature.
        int pos = 8;
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks form one zlib stream that may be split anywhere, so they are joined
        // before inflating.
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                    throw new NotSupportedException($"PNG '{path}': only 8-bit RGB/RGBA without interlace is read.");
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
                idat.Write(data);
            else if (type == "IEND")
                break;
            // Length, type and checksum take four bytes each: an IHDR with 13 data bytes moves the
            // position by 25.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // One filter byte precedes each row: a 2x2 RGB image has a stride of 6 and 14 raw bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above left, all already unfiltered, which is why bytes are
                // rebuilt in place from left to right. The sum wraps at 256: 250 + 10 gives 4.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                cur[i] = (byte)(cur[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
        // estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
