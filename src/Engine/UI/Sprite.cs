using System.Numerics;
using Camo.Engine.Rendering;

namespace Camo.Engine.UI;

/// <summary>
/// A picture for images: a block of a texture (in texels, bottom-left origin), a pivot and, for images that stretch
/// only their middle, the widths of its fixed borders. Its pixels stay readable when the texture is, so images can
/// test their alpha under the pointer.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over the whole texture. Content builders and the sprite kit.</summary>
    public Sprite(Texture2D texture, string name = "")
        : this(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), default, name)
    {
    }

    /// <summary>
    /// A sprite over a block of <paramref name="texture"/>. <paramref name="border"/> holds the fixed left, bottom,
    /// right and top widths in texels for sliced images (zero for none).
    /// </summary>
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = Vector4.Max(border, Vector4.Zero);
        Name = name;
    }

    /// <summary>For logs and lookups by content.</summary>
    public string Name { get; set; }

    /// <summary>The texture the block lies in.</summary>
    public Texture2D Texture { get; }

    /// <summary>The block of the texture in texels.</summary>
    public Rect Rect { get; }

    /// <summary>0..1 proportions of the block.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Left, bottom, right and top borders in texels that a sliced image keeps unstretched.</summary>
    public Vector4 Border { get; }

    /// <summary>Width and height in texels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>
    /// The alpha of the texel at a point of the block given in texels from its lower-left corner (clamped to the
    /// block). Null when the texture cannot be read from the CPU or is gone.
    /// </summary>
    public float? AlphaAt(Vector2 texel)
    {
        if (!Texture.IsReadable || Texture.IsDestroyed)
            return null;
        int x = (int)MathF.Floor(Rect.X + Math.Clamp(texel.X, 0f, MathF.Max(0f, Rect.Width - 1e-3f)));
        int y = (int)MathF.Floor(Rect.Y + Math.Clamp(texel.Y, 0f, MathF.Max(0f, Rect.Height - 1e-3f)));
        x = Math.Clamp(x, 0, Texture.Width - 1);
        y = Math.Clamp(y, 0, Texture.Height - 1);
        return Texture.GetPixel32(x, y).A / 255f;
    }

    public override string ToString() => $"Sprite '{Name}' ({Rect.Width}x{Rect.Height})";
}
