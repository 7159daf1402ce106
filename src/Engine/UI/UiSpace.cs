using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Engine.UI;

/// <summary>
/// Conversions between world points, screen pixels and a rectangle's local plane. The camera argument is the press
/// camera of a pointer event or a canvas's event camera: none (null) for overlays, where world x and y already are
/// screen pixels.
/// </summary>
public static class UiSpace
{
    /// <summary>The screen pixel of a world point: the point itself on an overlay, else projected by the camera.</summary>
    public static Vector2 WorldToScreen(Camera? camera, Vector3 world)
    {
        if (camera is null)
            return new Vector2(world.X, world.Y);
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The point of the rectangle's plane under a screen pixel, in the rectangle's local space (its pivot at the
    /// origin). False when the plane is seen edge-on, lies behind the camera, or the values are not numbers.
    /// Called by the HSV wheel, the slider, the joystick and the instruction arrow.
    /// </summary>
    public static bool TryScreenToLocal(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = Vector2.Zero;
        if (!MathUtil.IsFinite(screen))
            return false;
        Matrix4x4 m = rect.LocalToWorldMatrix;
        if (camera is null)
        {
            // Seen straight along z: solve the plane's x and y axes for the pixel.
            float det = m.M11 * m.M22 - m.M21 * m.M12;
            if (!float.IsFinite(det) || MathF.Abs(det) < 1e-12f)
                return false;
            float dx = screen.X - m.M41, dy = screen.Y - m.M42;
            local = new Vector2((dx * m.M22 - dy * m.M21) / det, (m.M11 * dy - m.M12 * dx) / det);
            return MathUtil.IsFinite(local);
        }
        Ray ray = camera.ScreenPointToRay(screen);
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        Vector3 origin = m.Translation;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (!float.IsFinite(facing) || MathF.Abs(facing) < 1e-6f)
            return false;
        float distance = Vector3.Dot(origin - ray.Origin, normal) / facing;
        if (distance < 0f)
            return false;
        Vector3 onPlane = rect.InverseTransformPoint(ray.GetPoint(distance));
        local = new Vector2(onPlane.X, onPlane.Y);
        return MathUtil.IsFinite(local);
    }

    /// <summary>Whether a screen pixel lies inside the rectangle. The touch pad's own area test.</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera = null) =>
        TryScreenToLocal(rect, screen, camera, out Vector2 local) && rect.Rect.Contains(local);
}
