using Camo.Desktop.Drawing;
using Camo.Desktop.UiDrawing;
using Camo.Engine.Mathematics;
using Rect = Camo.Engine.UI.Rect;

namespace Camo.Tests.Window;

/// <summary>
/// What the canvas takes for opaque in a sprite: the texel counts a box is checked with, the opaque square about a
/// texture's middle, and the middle a round blob is drawn in one colour without blending over, which must only ever
/// mix opaque texels of that colour at whatever size and mipmap level it is drawn.
/// </summary>
public sealed class CanvasOpaqueMiddleTests
{
    public static TheoryData<string> Shapes => new() { "circle", "ring", "rounded", "speckled", "offset", "opaque", "clear", "two-tone" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Opaque_boxes_and_the_middle_square_agree_with_every_texel(string shape)
    {
        const int w = 40, h = 28;
        Color32[] pixels = Shape(shape, w, h);
        var gpu = new GpuTexture();
        gpu.Measure(pixels, w, h);

        var random = new Random(shape.Length);
        for (int i = 0; i < 400; i++)
        {
            int x0 = random.Next(-3, w + 2), x1 = random.Next(-3, w + 3), y0 = random.Next(-3, h + 2), y1 = random.Next(-3, h + 3);
            bool expected = x0 >= 0 && y0 >= 0 && x1 <= w && y1 <= h && x0 < x1 && y0 < y1 && AllOpaque(pixels, w, x0, y0, x1, y1);
            Assert.True(expected == gpu.IsOpaqueIn(x0, y0, x1, y1), $"{shape}: box {x0},{y0} to {x1},{y1}");
            bool inside = x0 >= 0 && y0 >= 0 && x1 <= w && y1 <= h && x0 < x1 && y0 < y1;
            Color32 centre = pixels[h / 2 * w + w / 2];
            bool oneColour = inside && !gpu.IsOpaque && centre.A == 255 && AllOf(pixels, w, centre, x0, y0, x1, y1);
            Assert.True(oneColour == gpu.IsCoreColorIn(x0, y0, x1, y1), $"{shape}: box {x0},{y0} to {x1},{y1} of the middle's colour");
        }
        // The middle square: opaque and all of the middle texel's colour, which the canvas draws it in.
        int half = gpu.OpaqueCoreHalf;
        Color32 middle = pixels[h / 2 * w + w / 2];
        Assert.Equal(middle, gpu.CoreColor);
        Assert.True(half == 0 || (middle.A == 255 && AllOf(pixels, w, middle, w / 2 - half, h / 2 - half, w / 2 + half, h / 2 + half)), $"{shape}: the square of {half} is not opaque and of one colour");
        Assert.True(half == h / 2 || middle.A != 255 || !AllOf(pixels, w, middle, w / 2 - half - 1, h / 2 - half - 1, w / 2 + half + 1, h / 2 + half + 1), $"{shape}: the square of {half} could grow");
        Assert.Equal(pixels.All(p => p.A == 255), gpu.IsOpaque);
    }

    public static TheoryData<int, float> DrawnSizes => new()
    {
        // texture side, drawn side in pixels
        { 256, 600f }, { 256, 256f }, { 256, 240f }, { 256, 173f }, { 256, 110f }, { 256, 73f }, { 256, 40f }, { 256, 16f },
        { 96, 96f }, { 96, 47f }, { 96, 30f }, { 64, 200f }, { 64, 9f },
    };

    [Theory]
    [MemberData(nameof(DrawnSizes))]
    public void A_round_blob_s_middle_mixes_only_opaque_texels_at_any_size(int side, float drawn)
    {
        Color32[] pixels = Disc(side);
        var gpu = new GpuTexture();
        gpu.Measure(pixels, side, side);
        List<bool[]> levels = OpaqueLevels(pixels, side);
        var r = new Rect(0f, 0f, drawn, drawn);

        Rect? middle = CanvasDrawer.OpaqueMiddle(r, new ScreenBox(0f, 0f, drawn, drawn), side, side, gpu.OpaqueCoreHalf, mipmapped: true);

        // The menu's hedge draws 256-texel blobs at 73 to 240 pixels: their middles must be left to save anything.
        if (side / drawn <= 4f)
            Assert.True(middle.HasValue, $"a {side}-texel blob at {drawn} pixels has no opaque middle");
        if (middle is not Rect m)
            return;
        // The driver's level of detail, give or take a little for its rounding; trilinear filtering mixes that level
        // and the next.
        float lod = MathF.Log2(side / drawn);
        int first = Math.Max(0, (int)MathF.Floor(lod - 0.1f)), last = Math.Min(levels.Count - 1, (int)MathF.Floor(lod + 0.1f) + 1);
        for (float py = MathF.Floor(m.Y) + 0.5f; py < m.Max.Y; py++)
        {
            for (float px = MathF.Floor(m.X) + 0.5f; px < m.Max.X; px++)
            {
                if (px < m.X || py < m.Y)
                    continue;
                float u = px / drawn, v = py / drawn;
                for (int level = first; level <= last; level++)
                    Assert.True(BilinearOpaque(levels[level], side >> level, u, v), $"pixel {px},{py} of a {side}-texel blob at {drawn} mixes clear texels at level {level}");
            }
        }
    }

    private static bool BilinearOpaque(bool[] opaque, int side, float u, float v)
    {
        float x = u * side - 0.5f, y = v * side - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        for (int j = y0; j <= y0 + 1; j++)
        {
            for (int i = x0; i <= x0 + 1; i++)
            {
                if (!opaque[Math.Clamp(j, 0, side - 1) * side + Math.Clamp(i, 0, side - 1)])
                    return false;
            }
        }
        return true;
    }

    // Which texels are opaque at each mipmap level: a coarser texel is when all four it averages are.
    private static List<bool[]> OpaqueLevels(Color32[] pixels, int side)
    {
        var levels = new List<bool[]> { pixels.Select(p => p.A == 255).ToArray() };
        for (int s = side / 2; s >= 1; s /= 2)
        {
            bool[] finer = levels[^1];
            var coarser = new bool[s * s];
            for (int y = 0; y < s; y++)
            {
                for (int x = 0; x < s; x++)
                    coarser[y * s + x] = finer[2 * y * 2 * s + 2 * x] && finer[2 * y * 2 * s + 2 * x + 1] && finer[(2 * y + 1) * 2 * s + 2 * x] && finer[(2 * y + 1) * 2 * s + 2 * x + 1];
            }
            levels.Add(coarser);
        }
        return levels;
    }

    // A white disc filling the texture, its edge smoothed over about a texel and a half, as the sprite kit draws them.
    private static Color32[] Disc(int side)
    {
        var pixels = new Color32[side * side];
        float c = side / 2f, radius = side / 2f - 1f;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                float a = Math.Clamp((radius - d) / 1.5f + 0.5f, 0f, 1f);
                pixels[y * side + x] = new Color32(255, 255, 255, (byte)MathF.Round(a * 255f));
            }
        }
        return pixels;
    }

    private static Color32[] Shape(string shape, int w, int h)
    {
        var pixels = new Color32[w * h];
        var random = new Random(3);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - w / 2f, dy = y + 0.5f - h / 2f, d = MathF.Sqrt(dx * dx + dy * dy);
                bool opaque = shape switch
                {
                    "circle" => d < 12f,
                    "ring" => d < 13f && d > 4f,
                    "rounded" => Math.Min(x, w - 1 - x) + Math.Min(y, h - 1 - y) >= 3,
                    "speckled" => random.NextDouble() > 0.02,
                    "offset" => MathF.Sqrt((dx - 6f) * (dx - 6f) + dy * dy) < 9f,
                    "opaque" => true,
                    "two-tone" => d < 13f,
                    _ => false,
                };
                byte red = shape == "two-tone" && x > w / 2 + 5 ? (byte)90 : (byte)200;
                pixels[y * w + x] = new Color32(red, 100, 50, opaque ? (byte)255 : (byte)random.Next(0, 255));
            }
        }
        return pixels;
    }

    private static bool AllOf(Color32[] pixels, int w, Color32 colour, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[y * w + x] != colour)
                    return false;
            }
        }
        return true;
    }

    private static bool AllOpaque(Color32[] pixels, int w, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (pixels[y * w + x].A != 255)
                    return false;
            }
        }
        return true;
    }
}
