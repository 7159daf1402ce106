using System.Numerics;

namespace Camo.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) drawn in the element's rectangle: whole, sliced, or filled part-way
/// for bars and dials. With a minimum alpha for hits, a press only hits where the sprite is at least that opaque,
/// so round buttons ignore their transparent corners.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private int fillOrigin;

    /// <summary>The picture; swappable at run time (sprite cyclers, loading screens). Null draws the plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whole, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>The direction a filled image grows in.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Starting side of the fill; see <see cref="UI.FillMethod"/>. Values outside the method's range wrap.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>Radial fills sweep clockwise when on.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part of a filled image, 0..1; values outside are clamped and a NaN is ignored. Loading bars set it.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value))
                return;
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The least sprite alpha under the pointer that counts as a hit; 0 (the default) takes the whole rectangle,
    /// above 1 nothing. Needs a readable sprite; with an unreadable one the whole rectangle counts.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Where the sprite lands inside the element's rectangle (its own local space).</summary>
    public Rect GetDrawRect()
    {
        Rect r = RectTransform?.Rect ?? default;
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f || !r.HasArea)
            return r;
        float spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        float rectAspect = r.Width / r.Height;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
    }

    /// <summary>
    /// The sprite texel (from the block's lower-left corner) shown at a local point of the draw rectangle, following
    /// the slicing when the image is sliced.
    /// </summary>
    public Vector2 TexelAt(Vector2 localPoint)
    {
        Rect r = GetDrawRect();
        if (Sprite is null || !r.HasArea)
            return Vector2.Zero;
        Vector2 size = Sprite.Size;
        if (Type != ImageType.Sliced || Sprite.Border == Vector4.Zero)
            return r.NormalizedPosition(localPoint) * size;
        Vector4 b = SlicedBorders(r);
        Vector4 t = Sprite.Border;
        float x = MapSliced(localPoint.X - r.X, r.Width, b.X, b.Z, size.X, t.X, t.Z);
        float y = MapSliced(localPoint.Y - r.Y, r.Height, b.Y, b.W, size.Y, t.Y, t.W);
        return new Vector2(x, y);
    }

    /// <summary>
    /// The sprite's borders as drawn in the rectangle (left, bottom, right, top, canvas units): one texel per unit,
    /// shrunk in proportion where the rectangle is narrower than both borders together.
    /// </summary>
    public Vector4 SlicedBorders(Rect drawRect)
    {
        if (Sprite is null)
            return Vector4.Zero;
        Vector4 b = Sprite.Border;
        float sx = b.X + b.Z > drawRect.Width && b.X + b.Z > 0f ? drawRect.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > drawRect.Height && b.Y + b.W > 0f ? drawRect.Height / (b.Y + b.W) : 1f;
        return new Vector4(b.X * sx, b.Y * sy, b.Z * sx, b.W * sy);
    }

    private static float MapSliced(float p, float length, float low, float high, float texels, float texLow, float texHigh)
    {
        if (p <= low)
            return low > 0f ? p / low * texLow : 0f;
        if (p >= length - high)
            return high > 0f ? texels - (length - p) / high * texHigh : texels;
        float middle = length - low - high;
        float texMiddle = texels - texLow - texHigh;
        return middle > 0f ? texLow + (p - low) / middle * texMiddle : texLow;
    }

    /// <summary>The minimum-alpha test against the sprite's pixels.</summary>
    public override bool IsHitAt(Vector2 localPoint)
    {
        float threshold = AlphaHitTestMinimumThreshold;
        if (!(threshold > 0f))
            return true;
        if (threshold > 1f)
            return false;
        if (Sprite is null)
            return true;
        float? alpha = Sprite.AlphaAt(TexelAt(localPoint));
        return alpha is null || alpha.Value >= threshold;
    }
}
