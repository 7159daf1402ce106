using System.Numerics;

namespace Camo.Engine.Physics;

/// <summary>A box in world space: a centre, three orthonormal axes and the half-size along each.</summary>
internal readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfExtents { get; }

    public Vector3 ToLocalPoint(Vector3 p) => ToLocalDirection(p - Center);

    public Vector3 ToLocalDirection(Vector3 d) =>
        new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public Vector3 ToWorldPoint(Vector3 local) => Center + ToWorldDirection(local);

    public Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>Strictly inside: a point on a face does not count.</summary>
    public bool ContainsStrictly(Vector3 p)
    {
        Vector3 l = ToLocalPoint(p);
        return MathF.Abs(l.X) < HalfExtents.X && MathF.Abs(l.Y) < HalfExtents.Y && MathF.Abs(l.Z) < HalfExtents.Z;
    }

    /// <summary>The box's point nearest to p; p itself (exactly) when p lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        Vector3 l = ToLocalPoint(p);
        Vector3 c = Vector3.Clamp(l, -HalfExtents, HalfExtents);
        return c == l ? p : ToWorldPoint(c);
    }

    /// <summary>Half-size of the world axis-aligned box around this one.</summary>
    public Vector3 WorldExtents =>
        Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
}
