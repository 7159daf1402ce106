using System.Numerics;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Where one UI element lands in the window: its local plane (y up) taken through its world matrix and dropped flat
/// onto the screen (so a turn about y narrows it), then into the library's top-left pixel space.
/// </summary>
internal readonly record struct ElementPlacement
{
    private readonly Matrix4x4 localToWorld;
    private readonly float screenHeight;

    public ElementPlacement(Matrix4x4 localToWorld, float screenHeight)
    {
        this.localToWorld = localToWorld;
        this.screenHeight = screenHeight;
    }

    /// <summary>False when the element's matrix holds values that are not numbers.</summary>
    public bool IsUsable
    {
        get
        {
            Matrix4x4 m = localToWorld;
            return float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
                && float.IsFinite(m.M41) && float.IsFinite(m.M42);
        }
    }

    /// <summary>Whether the element is neither turned nor slanted: its rectangles stay axis-aligned boxes in the window.</summary>
    public bool IsAxisAligned => localToWorld.M12 == 0f && localToWorld.M21 == 0f && localToWorld.M11 != 0f && localToWorld.M22 != 0f;

    /// <summary>The window box around a local rectangle's four corners.</summary>
    public ScreenBox BoxOf(Vector2 min, Vector2 max)
    {
        Vector2 a = ToWindow(min), b = ToWindow(max);
        Vector2 c = ToWindow(new Vector2(min.X, max.Y)), d = ToWindow(new Vector2(max.X, min.Y));
        return new ScreenBox(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>A window pixel back in the local plane; only for an <see cref="IsAxisAligned"/> placement.</summary>
    public Vector2 ToLocal(Vector2 window)
    {
        Matrix4x4 m = localToWorld;
        return new Vector2((window.X - m.M41) / m.M11, (screenHeight - window.Y - m.M42) / m.M22);
    }

    /// <summary>A local point as a window pixel, top-left origin.</summary>
    public Vector2 ToWindow(Vector2 local)
    {
        Matrix4x4 m = localToWorld;
        float x = local.X * m.M11 + local.Y * m.M21 + m.M41;
        float y = local.X * m.M12 + local.Y * m.M22 + m.M42;
        return new Vector2(x, screenHeight - y);
    }

    /// <summary>
    /// A flat matrix (row vectors) taking a text space whose origin is <paramref name="origin"/> in the element's local
    /// plane, with y growing downward as the library lays glyphs out, to window pixels.
    /// </summary>
    public Matrix4x4 TextSpace(Vector2 origin)
    {
        Matrix4x4 m = localToWorld;
        // Local x and y axes and origin, already flipped into the window's y-down space.
        var ax = new Vector2(m.M11, -m.M12);
        var ay = new Vector2(m.M21, -m.M22);
        Vector2 o = ToWindow(origin);
        // Text y points down the local plane, against local y.
        return new Matrix4x4(
            ax.X, ax.Y, 0f, 0f,
            -ay.X, -ay.Y, 0f, 0f,
            0f, 0f, 1f, 0f,
            o.X, o.Y, 0f, 1f);
    }
}
