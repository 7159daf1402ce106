/*
 * Represents a colour as an immutable value and offers blending, channel arithmetic, conversion to
 * and from hue, and text output. Blending and arithmetic return new values without limiting the
 * channels, so results can leave 0..1; the hex output clamps them only when it formats. The two
 * hue conversions undo each other for opaque in-range colours, up to rounding, but alpha is not
 * carried through.
 */
using System.Globalization;

namespace Camo.Engine.Mathematics;

/// <summary>A linear RGBA colour with float channels, nominally 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The same colour with another alpha.</summary>
    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Component-wise interpolation; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: White * 0.5f is half transparent as well as half as bright. WithAlpha
    /// can restore it.
    /// </summary>
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Luma with the Rec. 601 weights, used to pick readable text over a colour.</summary>
    public float Grayscale => 0.299f * R + 0.587f * G + 0.114f * B;

    /// <summary>Hue, saturation and value, each 0..1 (hue 0 is red).</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float delta = max - min;
        v = max;
        s = max <= 0f ? 0f : delta / max;
        // With all channels equal there is no hue, and the divisions by delta below would fail, so
        // hue is reported as 0.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float hue;
        // Exact equality works because max is a copy of one of the channels. Ties go to red, then
        // green.
        if (max == c.R)
            hue = (c.G - c.B) / delta;
        else if (max == c.G)
            hue = 2f + (c.B - c.R) / delta;
        else
            hue = 4f + (c.R - c.G) / delta;
        hue /= 6f;
        // Only the red branch can go negative: (1, 0, 0.5) gives -0.5 / 6 = -0.083, which wraps to
        // 0.917.
        if (hue < 0f)
            hue += 1f;
        h = hue;
    }

    /// <summary>Opaque colour from hue, saturation and value (each 0..1; hue wraps).</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        if (s <= 0f)
            return new Color(v, v, v, 1f);
        h -= MathF.Floor(h);
        float sector = h * 6f;
        int i = (int)MathF.Floor(sector);
        float f = sector - i;
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        // The remainder matters when a tiny negative hue rounds up to exactly 1 after wrapping:
        // sector 6 must read as 0, red. For h = 0.25, s = v = 1, sector is 1.5, so i = 1, q = 0.5
        // and the result is (0.5, 1, 0).
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>"RRGGBB" in upper case, each channel clamped and rounded half to even.</summary>
    public string ToHexRgb()
    {
        // For 0.5 the product is 127.5, which rounds to 128 and prints as 80.
        static int Channel(float x) => MathUtil.RoundToInt(Math.Clamp(x, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"{Channel(R):X2}{Channel(G):X2}{Channel(B):X2}");
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})");
}
