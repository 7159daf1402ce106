/*
 * Paints opaque 128 by 128 pictures from arithmetic alone. Each public method hands Make a
 * function that turns a pixel's place and one random number into a colour, and Make runs it over
 * the whole square and writes the result to a texture. Patterns with cells (bricks, planks, tiles,
 * leaf clumps) also ask Hash for one steady value per cell, while the random number adds the fine
 * speckle. Both follow from the seed, so equal arguments repeat the same picture.
 */
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Game.Content.Textures;

/// <summary>
/// Surface textures made in code for walls, floors and props. They stay readable on the CPU so that the
/// eyedropper's preview can sample them.
/// </summary>
public static class TextureKit
{
    private const int Size = 128;

    /// <summary>Running-bond bricks with mortar joints and a little per-brick shade.</summary>
    public static Texture2D Bricks(Color brick, Color mortar, int seed = 1) =>
        Make("Bricks", (x, y, rng) =>
        {
            const int rows = 8, cols = 4;
            int bh = Size / rows, bw = Size / cols;
            int row = y / bh;
            int offset = row % 2 == 0 ? 0 : bw / 2;
            // The remainder gives the brick cut by the right edge the same shade as its other half
            // at the left edge, so the picture repeats cleanly. In an odd row x = 127 gives (127 +
            // 16) / 32 = 4, which wraps to 0, the column of x = 0.
            int col = ((x + offset) / bw) % cols;
            bool joint = y % bh < 2 || (x + offset) % bw < 2;
            if (joint)
                return mortar;
            float shade = 0.88f + 0.2f * Hash(row * 31 + col * 7 + seed);
            return Shade(brick, shade * (0.96f + 0.08f * rng));
        }, seed);

    /// <summary>Wooden planks running along u with grain and seams.</summary>
    public static Texture2D Planks(Color wood, int seed = 2) =>
        Make("Planks", (x, y, rng) =>
        {
            const int planks = 6;
            // 128 / 6 rounds down to 21, so six planks cover 126 rows. The last two rows have y %
            // 21 of 0 and 1 and come out as seam.
            int ph = Size / planks;
            int plank = y / ph;
            if (y % ph < 2)
                return Shade(wood, 0.55f);
            float grain = 0.9f + 0.1f * MathF.Sin((x * 0.18f) + plank * 3.1f + MathF.Sin(y * 0.5f) * 1.5f);
            float tone = 0.85f + 0.25f * Hash(plank * 13 + seed);
            return Shade(wood, grain * tone * (0.97f + 0.06f * rng));
        }, seed);

    /// <summary>Square tiles with grout.</summary>
    public static Texture2D Tiles(Color tile, Color grout, int tilesPerSide = 4, int seed = 3) =>
        Make("Tiles", (x, y, rng) =>
        {
            // Needs 1 to 128 tiles per side: zero fails in this division, and more than 128 makes
            // t zero, which fails in the remainders below.
            int t = Size / tilesPerSide;
            if (x % t < 2 || y % t < 2)
                return grout;
            float tone = 0.92f + 0.14f * Hash((x / t) * 17 + (y / t) * 29 + seed);
            return Shade(tile, tone * (0.98f + 0.04f * rng));
        }, seed);

    /// <summary>Broad stripes, for awnings and painted walls.</summary>
    public static Texture2D Stripes(Color a, Color b, int stripes = 4, int seed = 4) =>
        Make("Stripes", (x, _, rng) => Shade((x * stripes / Size) % 2 == 0 ? a : b, 0.97f + 0.06f * rng), seed);

    /// <summary>Noisy plaster or concrete.</summary>
    public static Texture2D Plaster(Color baseColor, float roughness = 0.12f, int seed = 5) =>
        Make("Plaster", (x, y, rng) =>
        {
            float blotch = 0.5f + 0.5f * MathF.Sin(x * 0.07f + seed) * MathF.Cos(y * 0.05f + seed * 0.3f);
            // With r for roughness this is 1 - 1.5r + 2r times the mix, so at the default 0.12 the
            // factor runs from 0.82 to 1.06.
            return Shade(baseColor, 1f - roughness + roughness * (0.6f * blotch + 0.4f * rng) * 2f - roughness * 0.5f);
        }, seed);

    /// <summary>Grass or hedge: speckled greens.</summary>
    public static Texture2D Foliage(Color leaf, int seed = 6) =>
        Make("Foliage", (x, y, rng) =>
        {
            float cluster = Hash((x / 3) * 73 + (y / 3) * 151 + seed);
            return Shade(leaf, 0.7f + 0.45f * cluster * (0.8f + 0.2f * rng));
        }, seed);

    private static Texture2D Make(string name, Func<int, int, float, Color> pixel, int seed)
    {
        var texture = new Texture2D(Size, Size, TextureFormat.Rgba32, name: name);
        var random = new Random(seed);
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // One number is drawn per pixel even where the pattern ignores it, so a joint does
                // not shift the speckle of the pixels after it.
                Color c = pixel(x, y, (float)random.NextDouble());
                pixels[y * Size + x] = Color32.FromColor(new Color(c.R, c.G, c.B, 1f));
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply(updateMipmaps: false);
        return texture;
    }

    private static Color Shade(Color c, float f) =>
        new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), 1f);

    /// <summary>
    /// Scales the low 16 bits of the mixed number to 0 to 1, both ends included. The products have
    /// to wrap, hence the unchecked block.
    /// </summary>
    private static float Hash(int n)
    {
        unchecked
        {
            uint h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
