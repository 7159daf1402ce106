namespace Camo.Engine.Rendering;

/// <summary>How a texture made in code stores its pixels.</summary>
public enum TextureFormat
{
    /// <summary>8 bits each of red, green, blue and alpha.</summary>
    Rgba32,

    /// <summary>8 bits each of red, green and blue; alpha always reads as 1.</summary>
    Rgb24,
}
