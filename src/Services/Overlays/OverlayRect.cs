using System.Numerics;

namespace Camo.Services.Overlays;

/// <summary>A rectangle in window pixels, origin at the top left, as the window draws.</summary>
public readonly record struct OverlayRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
