using System.Numerics;

namespace Camo.Engine.UI;

/// <summary>
/// The visible part of a filled image as a polygon in 0..1 proportions of its draw rectangle. The polygon is a
/// fan around its first point, which the window draws as triangles from it.
/// </summary>
public static class FillGeometry
{
    /// <summary>The fan for an image's fill settings; empty when nothing shows.</summary>
    public static List<Vector2> Shape(FillMethod method, int origin, bool clockwise, float amount)
    {
        var points = new List<Vector2>();
        Shape(method, origin, clockwise, amount, points);
        return points;
    }

    /// <summary>
    /// As <see cref="Shape(FillMethod, int, bool, float)"/>, into <paramref name="points"/> (cleared first); the
    /// desktop drawer keeps one list for every filled image of every frame.
    /// </summary>
    public static void Shape(FillMethod method, int origin, bool clockwise, float amount, List<Vector2> points)
    {
        points.Clear();
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
            return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (Wrap(origin, 2) == 0)
                    AddBox(points, 0f, 0f, amount, 1f);
                else
                    AddBox(points, 1f - amount, 0f, 1f, 1f);
                break;
            case FillMethod.Vertical:
                if (Wrap(origin, 2) == 0)
                    AddBox(points, 0f, 0f, 1f, amount);
                else
                    AddBox(points, 0f, 1f - amount, 1f, 1f);
                break;
            default:
                AddSweep(points, origin, clockwise, amount);
                break;
        }
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static void AddBox(List<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points.Add(new Vector2(x0, y0));
        points.Add(new Vector2(x0, y1));
        points.Add(new Vector2(x1, y1));
        points.Add(new Vector2(x1, y0));
    }

    private static void AddSweep(List<Vector2> points, int origin, bool clockwise, float amount)
    {
        // Angles counter-clockwise from +x; the origin names the side the sweep starts from.
        float start = Wrap(origin, 4) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };
        float sweep = amount * MathF.PI * 2f * (clockwise ? -1f : 1f);
        points.Add(new Vector2(0.5f, 0.5f));
        points.Add(OnSquare(start));
        // Corners of the square lie at odd multiples of 45 degrees; each one passed is a point of the outline.
        const float Quarter = MathF.PI / 2f;
        float step = clockwise ? -1f : 1f;
        float firstCorner = clockwise
            ? MathF.Ceiling((start - Quarter / 2f) / Quarter - 1f) * Quarter + Quarter / 2f
            : MathF.Floor((start - Quarter / 2f) / Quarter + 1f) * Quarter + Quarter / 2f;
        for (float a = firstCorner; clockwise ? a > start + sweep : a < start + sweep; a += step * Quarter)
            points.Add(OnSquare(a));
        points.Add(OnSquare(start + sweep));
    }

    /// <summary>Where a ray from the centre at this angle leaves the unit square, in 0..1 proportions.</summary>
    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + 0.5f * d.X / m, 0.5f + 0.5f * d.Y / m);
    }
}
