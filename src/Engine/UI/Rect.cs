using System.Numerics;

namespace Camo.Engine.UI;

/// <summary>
/// An axis-aligned rectangle in a UI element's local plane (y up): its lower-left corner and its size.
/// Widths and heights may be zero or negative; such a rectangle contains no point.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Lower-left corner.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>Upper-right corner.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the size is positive on both axes and every value is a number.</summary>
    public bool HasArea => Width > 0f && Height > 0f && float.IsFinite(X) && float.IsFinite(Y) && float.IsFinite(Width) && float.IsFinite(Height);

    /// <summary>Edges count as inside, so a press on the border of a control reaches it.</summary>
    public bool Contains(Vector2 p) =>
        HasArea && p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>Where a point lies in the rectangle, 0..1 on each axis inside it (not clamped).</summary>
    public Vector2 NormalizedPosition(Vector2 p) =>
        new(Width != 0f ? (p.X - X) / Width : 0f, Height != 0f ? (p.Y - Y) / Height : 0f);

    /// <summary>The point at the given 0..1 proportions of the rectangle.</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);
}
