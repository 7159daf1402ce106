using System.Numerics;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Where one UI element lands in the window: its local plane (y up) taken through its world matrix and dropped flat
/// onto the screen (so a turn about y narrows it), then into the library's top-left pixel space.
/// </summary>
internal readonly struct ElementPlacement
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
