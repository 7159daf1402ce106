using System.Numerics;
using Camo.Engine.Animation;

namespace Camo.Game.Content.Character;

/// <summary>
/// One rounded solid of the body's shape, as a signed distance (negative inside): an ellipsoid or a round cone
/// (a capsule whose radius changes along it). It belongs to the bone that carries it and melts into the shape
/// before it over <see cref="Blend"/> metres.
/// </summary>
internal readonly record struct ShapePrimitive(
    ShapePrimitiveKind Kind, HumanoidBone Bone, Vector3 A, Vector3 B, float RadiusA, float RadiusB, Vector3 Radii, float Blend, float FloorY = float.NegativeInfinity)
{
    public static ShapePrimitive Ellipsoid(HumanoidBone bone, Vector3 centre, Vector3 radii, float blend) =>
        new(ShapePrimitiveKind.Ellipsoid, bone, centre, centre, 0f, 0f, radii, blend);

    public static ShapePrimitive Cone(HumanoidBone bone, Vector3 a, float ra, Vector3 b, float rb, float blend) =>
        new(ShapePrimitiveKind.RoundCone, bone, a, b, ra, rb, Vector3.Zero, blend);

    /// <summary>The same solid cut flat below a height (the soles of the feet).</summary>
    public ShapePrimitive WithFloor(float y) => this with { FloorY = y };

    public float Distance(Vector3 p)
    {
        float d = Kind == ShapePrimitiveKind.Ellipsoid ? EllipsoidDistance(p - A, Radii) : RoundConeDistance(p, A, B, RadiusA, RadiusB);
        return FloorY > float.NegativeInfinity ? MathF.Max(d, FloorY - p.Y) : d;
    }

    // A close bound of the distance to an ellipsoid: exact on the surface, good enough a few centimetres away.
    private static float EllipsoidDistance(Vector3 p, Vector3 r)
    {
        float k0 = (p / r).Length();
        float k1 = (p / (r * r)).Length();
        return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(r.X, MathF.Min(r.Y, r.Z));
    }

    // The exact distance to the hull of two spheres of radius ra at a and rb at b.
    private static float RoundConeDistance(Vector3 p, Vector3 a, Vector3 b, float ra, float rb)
    {
        Vector3 ba = b - a;
        float l2 = ba.LengthSquared();
        float rr = ra - rb;
        float a2 = l2 - rr * rr;
        float il2 = 1f / l2;
        Vector3 pa = p - a;
        float y = Vector3.Dot(pa, ba);
        float z = y - l2;
        float x2 = (pa * l2 - ba * y).LengthSquared();
        float y2 = y * y * l2;
        float z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k)
            return MathF.Sqrt(x2 + z2) * il2 - rb;
        if (MathF.Sign(y) * a2 * y2 < k)
            return MathF.Sqrt(x2 + y2) * il2 - ra;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - ra;
    }
}
