using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The six planes of what a camera can see, taken from its view-projection in the engine's own left-handed space
/// (the mirror into the library's space cancels out between view and projection, so the picture is the same). Lets
/// the world drawer skip boxes the clipper would throw away anyway; the software rasteriser still pays for every
/// vertex it is handed, seen or not.
/// </summary>
internal sealed class ViewFrustum
{
    private const int PlaneCount = 6;

    /// <summary>
    /// Slack in world units on every plane, so a box resting exactly on an edge (or rounding a hair outside it) is
    /// still drawn: a box drawn for nothing costs little, a missing one shows.
    /// </summary>
    private const float Margin = 1e-3f;

    // Kept and refilled per camera, so drawing a frame allocates nothing.
    private readonly Vector4[] planes = new Vector4[PlaneCount];
    private bool hasPlanes;

    /// <summary>
    /// Takes the planes of a row-vector world-to-clip matrix whose clip volume is -w..w on all three axes; each
    /// plane's normal points inwards and is of unit length, so its distance is in world units.
    /// </summary>
    public void SetViewProjection(in Matrix4x4 viewProjection)
    {
        Matrix4x4 m = viewProjection;
        // Clip coordinates are dot(world, column); inside is w + c >= 0 and w - c >= 0 for c in x, y, z.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = w + x;
        planes[1] = w - x;
        planes[2] = w + y;
        planes[3] = w - y;
        planes[4] = w + z;
        planes[5] = w - z;
        for (int i = 0; i < PlaneCount; i++)
        {
            float length = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (length > 0f)
                planes[i] /= length;
        }
        hasPlanes = true;
    }

    /// <summary>
    /// False only when the box lies wholly on the outer side of one plane, so nothing of it can reach the screen.
    /// A box near a corner of the frustum may pass while unseen; that only costs a draw.
    /// </summary>
    public bool MayShow(in Bounds box)
    {
        if (!hasPlanes)
            return true;
        Vector3 center = box.Center, extents = box.Extents;
        for (int i = 0; i < PlaneCount; i++)
        {
            Vector4 p = planes[i];
            var normal = new Vector3(p.X, p.Y, p.Z);
            float reach = Vector3.Dot(Vector3.Abs(normal), extents);
            if (Vector3.Dot(normal, center) + p.W + reach < -Margin)
                return false;
        }
        return true;
    }
}
