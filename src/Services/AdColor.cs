namespace Camo.Services;

/// <summary>A colour with channels from 0 to 1, as the ad services take a banner's background.</summary>
public readonly record struct AdColor(float R, float G, float B, float A = 1f)
{
    public static AdColor Black => new(0, 0, 0);

    public static AdColor White => new(1, 1, 1);
}
