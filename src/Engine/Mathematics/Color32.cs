namespace Camo.Engine.Mathematics;

/// <summary>An 8-bit-per-channel colour, the storage form of textures and screen read-backs.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Converts with clamping and half-even rounding of each channel.</summary>
    public static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte ToByte(float x) => (byte)MathUtil.RoundToInt(Math.Clamp(float.IsNaN(x) ? 0f : x, 0f, 1f) * 255f);
}
