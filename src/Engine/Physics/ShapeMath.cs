using System.Numerics;

namespace Camo.Engine.Physics;

/// <summary>Turns a collider's local shape into world space through its transform's matrix.</summary>
internal static class ShapeMath
{
    private const float TinyLength = 1e-9f;

    /// <summary>Image of the local axis <paramref name="index"/> (row of a row-vector matrix), with its scale.</summary>
    public static Vector3 Axis(in Matrix4x4 m, int index) => index switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    /// <summary>A usable size: finite and above zero.</summary>
    public static bool IsPositive(float x) => float.IsFinite(x) && x > 0f;

    /// <summary>
    /// The world box of a local box. Scale is taken along each local axis; the axes are made orthogonal, which is
    /// exact for any rotation and scale and an approximation only under the skew of a rotated, unevenly scaled parent.
    /// </summary>
    public static bool Box(in Matrix4x4 m, Vector3 center, Vector3 size, out OrientedBox box)
    {
        box = default;
        if (!IsPositive(size.X) || !IsPositive(size.Y) || !IsPositive(size.Z) || !Finite(center))
            return false;
        Vector3 x = Axis(m, 0), y = Axis(m, 1), z = Axis(m, 2);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        if (lx <= TinyLength || ly <= TinyLength || lz <= TinyLength)
            return false;
        Vector3 ax = x / lx;
        Vector3 yo = y - ax * Vector3.Dot(y, ax);
        if (yo.LengthSquared() <= TinyLength)
            yo = Vector3.Cross(ax, MathF.Abs(ax.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        Vector3 ay = Vector3.Normalize(yo);
        Vector3 az = Vector3.Cross(ax, ay);
        Vector3 half = size * 0.5f * new Vector3(lx, ly, lz);
        box = new OrientedBox(Vector3.Transform(center, m), ax, ay, az, half);
        return true;
    }

    /// <summary>The largest stretch of the three local axes: what a sphere's radius scales by.</summary>
    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(Axis(m, 0).Length(), MathF.Max(Axis(m, 1).Length(), Axis(m, 2).Length()));

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>World box around a capsule's axis segment and radius.</summary>
    public static Mathematics.Bounds CapsuleBounds(Vector3 a, Vector3 b, float radius) =>
        Mathematics.Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
}
