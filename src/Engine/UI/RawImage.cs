using Camo.Engine.Rendering;

namespace Camo.Engine.UI;

/// <summary>A texture made in code drawn over the element's rectangle, such as the HSV wheel.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; null draws the plain colour.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (bottom-left origin).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
