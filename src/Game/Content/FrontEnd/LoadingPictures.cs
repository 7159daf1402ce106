/*
 * Computes each large picture texel by texel from coordinates: the properties read lazies, whose
 * first use calls PaintBackdrop, PaintHideout or Shade. The first two hand a colour function to
 * Paint, which runs it over the whole texture with y counted upwards from the bottom row. A
 * hideout texel starts as wall or ground, is then changed by the player's distance field, the
 * eyes, the torch and the light, and each layer works on the colour left by the one before. The
 * patterns draw on Noise with fixed seeds, so no state is shared beyond the finished sprites.
 */
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The loading panels' pictures, painted in code once per run: a camouflage backdrop, four hideouts where a
/// painted player all but vanishes into a wall (only the eyes give it away), the two shades that keep text
/// readable over them, and the rounded sprites of the frame, tip panel and bar.
/// </summary>
internal static class LoadingPictures
{
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// Texel row, from the bottom, where the floor ends and the wall begins.
    /// </summary>
    private const float GroundLine = 64f;
    /// <summary>
    /// Turns player units into texels: a player 170 units tall covers about 195 of the 360 rows.
    /// </summary>
    private const float CharacterScale = 1.15f;
    private const int ShadeTexels = 64;

    private static readonly Lazy<Sprite> Backdrop = new(PaintBackdrop);
    /// <summary>
    /// All four are painted together on the first read, over 900,000 colour calls, so that read is
    /// the costly one.
    /// </summary>
    private static readonly Lazy<Sprite[]> HideoutPictures = new(() =>
    [
        PaintHideout(WallKind.Bricks, Pose.Star, 0.38f, beam: true, seed: 1),
        PaintHideout(WallKind.Planks, Pose.Wave, 0.62f, beam: false, seed: 2),
        PaintHideout(WallKind.Hedge, Pose.Flat, 0.5f, beam: true, seed: 3),
        PaintHideout(WallKind.Tiles, Pose.Tuck, 0.42f, beam: false, seed: 4),
    ]);
    /// <summary>
    /// The argument runs from 0 at the bottom to 1 at the top, so alpha falls from about 0.88
    /// through 0.29 halfway to nearly 0.
    /// </summary>
    private static readonly Lazy<Sprite> Bottom = new(() => Shade("Bottom", t => 0.88f * MathF.Pow(1f - t, 1.6f)));
    private static readonly Lazy<Sprite> Top = new(() => Shade("Top", t => 0.6f * MathF.Pow(t, 1.8f)));

    /// <summary>The camouflage pattern behind the tip panel's framed picture.</summary>
    public static Sprite CamoBackdrop => Backdrop.Value;

    /// <summary>The hideouts in showing order.</summary>
    public static IReadOnlyList<Sprite> Hideouts => HideoutPictures.Value;

    /// <summary>Black, clear at the top and dark at the bottom; stretched over the lower part of a panel.</summary>
    public static Sprite BottomShade => Bottom.Value;

    /// <summary>Black, dark at the top and clear at the bottom; behind the title.</summary>
    public static Sprite TopShade => Top.Value;

    /// <summary>The light frame around the tip panel's picture.</summary>
    public static Sprite CardFrame { get; } = SpriteKit.RoundedRectangle(96, 96, 26, Color.White);

    /// <summary>The tip line's box, with a faint rim so it stands off busy pictures.</summary>
    public static Sprite TipPanel { get; } = SpriteKit.RoundedRectangle(96, 96, 30, Color.White, new Color(1f, 1f, 1f, 0.35f), 3);

    /// <summary>The "TIP" badge.</summary>
    public static Sprite Pill { get; } = SpriteKit.RoundedRectangle(64, 64, 26, Color.White);

    /// <summary>The bar's dark track with a light rim; its borders add up to the bar's height.</summary>
    public static Sprite Track { get; } = SpriteKit.RoundedRectangle(64, 64, 20, new Color(0.02f, 0.03f, 0.03f, 0.82f), new Color(1f, 1f, 1f, 0.6f), 3);

    /// <summary>The bar's fill and its gloss; tinted by their images.</summary>
    public static Sprite Fill { get; } = SpriteKit.RoundedRectangle(40, 40, 16, Color.White);

    /// <summary>
    /// Tiles is drawn by the default arm in Wall, so a kind added here without its own arm there
    /// would come out as tiles.
    /// </summary>
    private enum WallKind
    {
        Bricks,
        Planks,
        Hedge,
        Tiles,
    }

    /// <summary>
    /// Picks only the hands' positions in Body; Tuck is its default arm.
    /// </summary>
    private enum Pose
    {
        Star,
        Flat,
        Wave,
        Tuck,
    }

    private static Sprite PaintBackdrop()
    {
        Color deep = new(0.06f, 0.18f, 0.14f);
        Color mid = new(0.15f, 0.38f, 0.27f);
        Color light = new(0.34f, 0.56f, 0.33f);
        Color sand = new(0.62f, 0.6f, 0.38f);
        return Paint("Camo Backdrop", (x, y) =>
        {
            // Moves the sampling point by up to 20 texels each way, which bends the blobs'
            // outlines; separate seeds keep the two shifts independent.
            float warpX = x + 40f * (Noise.Value(x / 70f, y / 70f, 7) - 0.5f);
            float warpY = y + 40f * (Noise.Value(x / 70f, y / 70f, 8) - 0.5f);
            float a = Noise.Fractal(warpX / 110f, warpY / 110f, 11, 3);
            float b = Noise.Fractal(warpX / 80f, warpY / 80f, 23, 3);
            float c = Noise.Fractal(warpX / 60f, warpY / 60f, 37, 2);
            // Soft steps between the colour bands, so the blobs keep smooth edges when stretched to the screen.
            Color col = Color.Lerp(mid, light, Step(0.47f, a));
            col = Color.Lerp(col, sand, Step(0.6f, b));
            // Comes last so the deep green covers both sand and light, where c is high or where a
            // is low.
            col = Color.Lerp(col, deep, MathF.Max(Step(0.63f, c), 1f - Step(0.32f, a)));
            float grain = 0.96f + 0.08f * Noise.Hash((int)x, (int)y, 5);
            return Scale(col, grain * Vignette(x, y, 0.55f));
        });
    }

    /// <summary>
    /// The player stands at the fraction across of the width and looks towards the farther side,
    /// where the torch also stands. At 0.38 the eyes turn right and the beam starts beyond the
    /// upper right corner; at exactly 0.5 the left side is taken.
    /// </summary>
    private static Sprite PaintHideout(WallKind wall, Pose pose, float across, bool beam, int seed)
    {
        var feet = new Vector2(Width * across, GroundLine - 2f);
        Vector2 lookDir = across < 0.5f ? new Vector2(1f, 0.2f) : new Vector2(-1f, 0.2f);
        var beamSource = new Vector2(across < 0.5f ? Width * 1.05f : -Width * 0.05f, Height * 1.1f);
        Vector2 beamAim = Vector2.Normalize(new Vector2(Width * (across < 0.5f ? 0.72f : 0.28f), GroundLine) - beamSource);
        return Paint($"Hideout {wall}", (x, y) =>
        {
            var p = new Vector2(x, y);
            Color col = y >= GroundLine ? Wall(wall, x, y, seed) : Ground(x, y, seed);

            // The painted player: the wall's own pattern, a little off in tone and place, with a faint outline.
            Vector2 local = (p - feet) / CharacterScale;
            // Distances come back in player units; multiplying by the scale makes them texels, so
            // the widths 2.4 and 6 below are texels too.
            float body = Body(local, pose) * CharacterScale;
            // The same outline moved 5 units right and 4 down gives the shadow, which is drawn on
            // the wall alone.
            float cast = Body(local - new Vector2(5f, -4f), pose) * CharacterScale;
            if (body < 0f)
            {
                // Sampling 3 texels aside makes seams and joints break at the outline, the clue
                // that a player is there. The wall pattern reaches 6 texels below the ground line
                // so that it covers most of the feet.
                Color painted = y >= GroundLine - 6f ? Wall(wall, x + 3f, y + 2f, seed) : Ground(x + 3f, y, seed);
                col = Color.Lerp(Scale(painted, 1.07f), new Color(0.55f, 0.55f, 0.5f), 0.06f);
                if (body > -2.4f)
                    col = Scale(col, 0.74f);
            }
            else if (cast < 0f && y >= GroundLine)
            {
                col = Scale(col, 1f - 0.16f * MathUtil.Clamp01(-cast / 6f));
            }
            // Drawn after the body so the paint doesn't cover them, and before the torch and light
            // so that both fall on them too.
            col = Eyes(col, local, lookDir);

            if (beam)
                col = Scale(col, 1f + 0.32f * Beam(p, beamSource, beamAim));
            // The wall brightens from 0.9 at the ground line to 1.04 at the top, the floor from
            // 0.82 at the bottom edge to 1 at the line.
            float light = y >= GroundLine ? 0.9f + 0.14f * (y - GroundLine) / (Height - GroundLine) : 0.82f + 0.18f * y / GroundLine;
            return Scale(col, light * Vignette(x, y, 0.4f));
        });
    }

    private static Color Wall(WallKind wall, float x, float y, int seed) => wall switch
    {
        WallKind.Bricks => Bricks(x, y, seed),
        WallKind.Planks => Planks(x, y, seed),
        WallKind.Hedge => Hedge(x, y, seed),
        _ => Tiles(x, y, seed),
    };

    private static Color Bricks(float x, float y, int seed)
    {
        const float bw = 64f, bh = 30f, mortar = 4f;
        int row = (int)MathF.Floor(y / bh);
        // Odd rows shift by half a brick for the bond. At x 100.5, y 100.5 the row is 3, shifted
        // is 132.5, and the texel lies in brick 2 with u 4.5, just past the mortar.
        float shifted = x + (row % 2 == 0 ? 0f : bw * 0.5f);
        int col = (int)MathF.Floor(shifted / bw);
        float u = shifted - col * bw, v = y - row * bh;
        if (u < mortar || v < mortar)
            return Scale(new Color(0.8f, 0.76f, 0.69f), 0.94f + 0.08f * Noise.Hash((int)x, (int)y, seed));
        float tone = 0.82f + 0.3f * Noise.Hash(col, row, seed + 40);
        // Light from above: the top edge is brighter, the right and lower edges darker.
        float bevel = v > bh - 4f ? 1.08f : u > bw - 4f || v < mortar + 3f ? 0.9f : 1f;
        float grit = 0.94f + 0.12f * Noise.Value(x / 3f, y / 3f, seed + 3);
        return Scale(new Color(0.7f, 0.3f, 0.21f), tone * bevel * grit);
    }

    private static Color Planks(float x, float y, int seed)
    {
        const float pw = 52f;
        int plank = (int)MathF.Floor(x / pw);
        float u = x - plank * pw;
        if (u < 3f)
            return new Color(0.24f, 0.15f, 0.08f);
        // Noise inside the sines bends the grain lines, and the plank number shifts phase and seed
        // so neighbouring planks don't match.
        float grain = 0.9f + 0.1f * MathF.Sin(y * 0.06f + 5f * Noise.Value(x / 18f, y / 90f, seed + plank) + plank * 1.7f)
            + 0.06f * MathF.Sin(u * 1.3f + 3f * Noise.Value(u / 6f, y / 40f, seed + plank + 20));
        float tone = 0.85f + 0.25f * Noise.Hash(plank, 0, seed + 9);
        float edge = u > pw - 5f ? 0.86f : u < 7f ? 1.08f : 1f;
        Color wood = new(0.74f, 0.52f, 0.29f);
        // Distance to the nearest nail row; the rows lie at 60, 180 and 300.
        float nailY = MathF.Abs((y % 120f) - 60f);
        if (MathF.Abs(u - pw * 0.5f) < 3f && nailY < 3f)
            return new Color(0.3f, 0.3f, 0.32f);
        return Scale(wood, grain * tone * edge);
    }

    private static Color Hedge(float x, float y, int seed)
    {
        float clusters = Noise.Fractal(x / 26f, y / 26f, seed + 50, 3);
        float leaves = Noise.Value(x / 4f, y / 4f, seed + 51);
        // Clusters set the broad light and shade, while single leaves vary it by at most 0.125
        // either way.
        float k = 0.55f + 0.65f * clusters + 0.25f * (leaves - 0.5f);
        Color leaf = Color.Lerp(new Color(0.14f, 0.38f, 0.14f), new Color(0.4f, 0.66f, 0.22f), MathUtil.Clamp01(clusters * 1.3f - 0.2f));
        if (leaves > 0.86f)
            leaf = new Color(0.55f, 0.78f, 0.3f);
        return Scale(leaf, k);
    }

    private static Color Tiles(float x, float y, int seed)
    {
        const float t = 56f, grout = 4f;
        int tx = (int)MathF.Floor(x / t), ty = (int)MathF.Floor(y / t);
        float u = x - tx * t, v = y - ty * t;
        if (u < grout || v < grout)
            return new Color(0.55f, 0.57f, 0.56f);
        Color tile = (tx + ty) % 2 == 0 ? new Color(0.16f, 0.6f, 0.66f) : new Color(0.92f, 0.9f, 0.82f);
        float tone = 0.93f + 0.1f * Noise.Hash(tx, ty, seed + 70);
        // Brightens a triangle in the lower left corner of each tile.
        float shine = u + v < t * 0.6f ? 1.05f : 1f;
        return Scale(tile, tone * shine);
    }

    private static Color Ground(float x, float y, int seed)
    {
        // Seams slant by 0.6 texels per row, so one at the wall's foot lies 36 texels further left
        // 60 rows down.
        float seam = (x + (GroundLine - y) * 0.6f) % 110f;
        if (seam < 3f)
            return new Color(0.3f, 0.3f, 0.31f);
        float grit = 0.92f + 0.14f * Noise.Value(x / 2.5f, y / 2.5f, seed + 90);
        // Darkens the floor to 0.7 where it meets the wall, fading out over 16 texels.
        float contact = 0.7f + 0.3f * MathUtil.Clamp01((GroundLine - y) / 16f);
        return Scale(new Color(0.5f, 0.49f, 0.47f), grit * contact);
    }

    /// <summary>Signed distance of the player's outline, in units of a player 170 tall standing at the origin.</summary>
    private static float Body(Vector2 p, Pose pose)
    {
        // Taking the minimum joins the parts into one shape, negative inside. Head and torso
        // overlap by a single unit, so the depth stays near zero at the neck and the dark outline
        // crosses there as well.
        float d = Circle(p - new Vector2(0f, 150f), 17f);
        d = MathF.Min(d, RoundedBox(p - new Vector2(0f, 100f), new Vector2(25f, 34f), 12f));
        d = MathF.Min(d, Segment(p, new Vector2(-11f, 72f), new Vector2(-15f, 7f)) - 11.5f);
        d = MathF.Min(d, Segment(p, new Vector2(11f, 72f), new Vector2(15f, 7f)) - 11.5f);
        (Vector2 left, Vector2 right) = pose switch
        {
            Pose.Star => (new Vector2(-58f, 168f), new Vector2(58f, 168f)),
            Pose.Flat => (new Vector2(-66f, 122f), new Vector2(66f, 122f)),
            Pose.Wave => (new Vector2(-34f, 74f), new Vector2(44f, 182f)),
            _ => (new Vector2(-30f, 72f), new Vector2(30f, 72f)),
        };
        d = MathF.Min(d, Segment(p, new Vector2(-20f, 124f), left) - 9f);
        d = MathF.Min(d, Segment(p, new Vector2(20f, 124f), right) - 9f);
        return d;
    }

    /// <summary>The only thing a good disguise leaves: two eyes glancing sideways.</summary>
    private static Color Eyes(Color col, Vector2 local, Vector2 lookDir)
    {
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            Vector2 eye = local - new Vector2(side * 7f, 152f);
            // Squeezing y by 0.8 makes the eye taller than wide, 6.5 by 5.2 units from its centre.
            // The two eyes don't touch, so returning at the first hit loses nothing.
            float white = new Vector2(eye.X, eye.Y * 0.8f).Length() - 5.2f;
            if (white >= 0.8f)
                continue;
            // Shifted 2.2 with a radius of 2.6, the pupil reaches 4.8 and stays within the white.
            float pupil = (eye - Vector2.Normalize(lookDir) * 2.2f).Length() - 2.6f;
            Color ink = pupil < 0f ? new Color(0.08f, 0.07f, 0.06f) : new Color(0.98f, 0.98f, 0.95f);
            return Color.Lerp(col, ink, MathUtil.Clamp01(0.8f - white));
        }
        return col;
    }

    /// <summary>A seeker's torch: bright inside a soft cone, fading with distance from its source.</summary>
    private static float Beam(Vector2 p, Vector2 source, Vector2 aim)
    {
        Vector2 to = p - source;
        float len = to.Length();
        // Keeps the division below from a zero length.
        if (len < 1f)
            return 1f;
        float cos = Vector2.Dot(to / len, aim);
        // Needs aim at unit length. The edge softens from full at a cosine of 0.98, about 11
        // degrees off the axis, to nothing at 0.955, about 17 degrees.
        float cone = MathUtil.Clamp01((cos - 0.955f) / 0.025f);
        return cone * MathUtil.Clamp01(1.2f - len / (Width * 1.3f));
    }

    /// <summary>
    /// A ramp 0.012 wide centred on the edge: for 0.47 it gives 0 at 0.464, 0.5 at 0.47 and 1 at
    /// 0.476.
    /// </summary>
    private static float Step(float edge, float x) => MathUtil.Clamp01((x - edge) / 0.012f + 0.5f);

    /// <summary>
    /// Leaves the centre at 1 and takes the full strength off at the corners, so 0.4 gives 0.6
    /// there.
    /// </summary>
    private static float Vignette(float x, float y, float strength)
    {
        float dx = x / Width - 0.5f, dy = y / Height - 0.5f;
        return 1f - strength * (dx * dx + dy * dy) * 2f;
    }

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// Signed distance to a box whose half size already includes the rounding, so r doesn't enlarge
    /// it.
    /// </summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>
    /// Distance to the nearest point of the line from a to b; callers subtract a radius to make a
    /// limb. The ends must differ, or the division gives NaN.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = MathUtil.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return (p - (a + ab * t)).Length();
    }

    /// <summary>
    /// Clamps each channel, so brightening can't overflow, and sets alpha to 1, which keeps the
    /// painted pictures opaque.
    /// </summary>
    private static Color Scale(Color c, float k) =>
        new(MathUtil.Clamp01(c.R * k), MathUtil.Clamp01(c.G * k), MathUtil.Clamp01(c.B * k), 1f);

    private static Sprite Shade(string name, Func<float, float> alphaFromBottom)
    {
        var tex = new Texture2D(1, ShadeTexels, TextureFormat.Rgba32, mipmaps: false, name: "Loading/" + name + " Shade")
        {
            WrapMode = TextureWrap.Clamp,
            FilterMode = TextureFilter.Bilinear,
        };
        var pixels = new Color32[ShadeTexels];
        for (int y = 0; y < ShadeTexels; y++)
            pixels[y] = Color32.FromColor(new Color(0f, 0f, 0f, alphaFromBottom((y + 0.5f) / ShadeTexels)));
        tex.SetPixels32(pixels);
        tex.Apply(updateMipmaps: false);
        return new Sprite(tex, tex.Name);
    }

    /// <summary>
    /// Calls shade at texel centres, hence the added half, and stores rows bottom first.
    /// </summary>
    private static Sprite Paint(string name, Func<float, float, Color> shade)
    {
        var tex = new Texture2D(Width, Height, TextureFormat.Rgba32, mipmaps: false, name: "Loading/" + name)
        {
            WrapMode = TextureWrap.Clamp,
            FilterMode = TextureFilter.Bilinear,
        };
        var pixels = new Color32[Width * Height];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
                pixels[y * Width + x] = Color32.FromColor(shade(x + 0.5f, y + 0.5f));
        }
        tex.SetPixels32(pixels);
        tex.Apply(updateMipmaps: false);
        return new Sprite(tex, tex.Name);
    }

    /// <summary>Hashed value noise, the same on every machine, for the painted patterns.</summary>
    private static class Noise
    {
        /// <summary>
        /// Mixes the inputs by wrapping multiplication, which unchecked allows for negative
        /// coordinates too, and maps the low 24 bits to 0 to 1 inclusive.
        /// </summary>
        public static float Hash(int x, int y, int seed)
        {
            unchecked
            {
                uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 1442695041u;
                h = (h ^ (h >> 13)) * 1274126177u;
                h ^= h >> 16;
                return (h & 0xFFFFFF) / 16777215f;
            }
        }

        public static float Value(float x, float y, int seed)
        {
            int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
            float fx = x - xi, fy = y - yi;
            // Smoothed weights flatten the slope at grid points so cell borders don't show: a
            // fraction of 0.25 becomes about 0.156.
            float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
            float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed);
            float c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
            return MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, sx), MathUtil.LerpUnclamped(c, d, sx), sy);
        }

        /// <summary>
        /// Each octave has half the weight and about twice the detail. Dividing by the total, 0.875
        /// for three octaves, keeps the result within 0 to 1, which the callers' thresholds rely
        /// on; octaves must be at least 1.
        /// </summary>
        public static float Fractal(float x, float y, int seed, int octaves)
        {
            float sum = 0f, amplitude = 0.5f, total = 0f;
            for (int i = 0; i < octaves; i++)
            {
                sum += amplitude * Value(x, y, seed + i * 101);
                total += amplitude;
                x *= 2.03f;
                y *= 2.03f;
                amplitude *= 0.5f;
            }
            return sum / total;
        }
    }
}
