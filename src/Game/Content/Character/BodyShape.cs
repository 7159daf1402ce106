using System.Numerics;
using Camo.Engine.Animation;

namespace Camo.Game.Content.Character;

/// <summary>
/// The character's body as one smooth solid in its T-pose rest (same frame as <see cref="CharacterSkeleton"/>):
/// rounded primitives melted together, a head with brow, nose, ears and eyes in sockets, mitten hands and flat-soled
/// feet. Each limb melts into the trunk but not into the other limbs, so the legs stay apart. The clothes are the
/// same solid grown by a few millimetres and cut to their piece's region.
/// </summary>
internal static class BodyShape
{
    private const float ArmJoinBlend = 0.05f;
    private const float LegJoinBlend = 0.06f;
    private const float ClothEdgeBlend = 0.006f;

    /// <summary>The box every part of the body lies in, in metres.</summary>
    public static readonly (Vector3 Min, Vector3 Max) BodyBox = (new Vector3(-0.92f, -0.01f, -0.16f), new Vector3(0.92f, 1.82f, 0.21f));

    private static readonly ShapePrimitive[] Trunk =
    [
        ShapePrimitive.Ellipsoid(HumanoidBone.Hips, new Vector3(0f, 0.935f, -0.005f), new Vector3(0.165f, 0.115f, 0.115f), 0f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Hips, new Vector3(-0.07f, 0.905f, -0.05f), new Vector3(0.085f, 0.09f, 0.075f), 0.04f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Hips, new Vector3(0.07f, 0.905f, -0.05f), new Vector3(0.085f, 0.09f, 0.075f), 0.04f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Spine, new Vector3(0f, 1.10f, 0.005f), new Vector3(0.142f, 0.15f, 0.102f), 0.07f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Chest, new Vector3(0f, 1.30f, 0.005f), new Vector3(0.172f, 0.16f, 0.112f), 0.07f),
        ShapePrimitive.Cone(HumanoidBone.LeftShoulder, new Vector3(-0.17f, 1.405f, -0.005f), 0.062f, new Vector3(0f, 1.42f, -0.005f), 0.07f, 0.05f),
        ShapePrimitive.Cone(HumanoidBone.RightShoulder, new Vector3(0.17f, 1.405f, -0.005f), 0.062f, new Vector3(0f, 1.42f, -0.005f), 0.07f, 0.05f),
        ShapePrimitive.Cone(HumanoidBone.Neck, new Vector3(0f, 1.42f, -0.01f), 0.056f, new Vector3(0f, 1.60f, 0f), 0.047f, 0.04f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Head, new Vector3(0f, 1.685f, 0.012f), new Vector3(0.097f, 0.115f, 0.107f), 0.03f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Head, new Vector3(0f, 1.628f, 0.035f), new Vector3(0.072f, 0.058f, 0.078f), 0.035f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Head, new Vector3(0f, 1.722f, 0.092f), new Vector3(0.07f, 0.016f, 0.022f), 0.02f),
        ShapePrimitive.Cone(HumanoidBone.Head, new Vector3(0f, 1.695f, 0.108f), 0.009f, new Vector3(0f, 1.662f, 0.126f), 0.014f, 0.012f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Head, new Vector3(-0.097f, 1.685f, 0f), new Vector3(0.014f, 0.03f, 0.022f), 0.012f),
        ShapePrimitive.Ellipsoid(HumanoidBone.Head, new Vector3(0.097f, 1.685f, 0f), new Vector3(0.014f, 0.03f, 0.022f), 0.012f),
    ];

    private static readonly ShapePrimitive[] LeftArm = Arm(-1f, HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.LeftHand);
    private static readonly ShapePrimitive[] RightArm = Arm(1f, HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm, HumanoidBone.RightHand);
    private static readonly ShapePrimitive[] LeftLeg = Leg(-1f, HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.LeftFoot);
    private static readonly ShapePrimitive[] RightLeg = Leg(1f, HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg, HumanoidBone.RightFoot);

    private static readonly ShapePrimitive[][] AllParts = [Trunk, LeftArm, RightArm, LeftLeg, RightLeg];

    // Boxes around each limb: a point far outside one cannot be shaped by that limb, which saves most of the work.
    private static readonly (Vector3 Min, Vector3 Max) LeftArmBox = BoxOf(LeftArm);
    private static readonly (Vector3 Min, Vector3 Max) RightArmBox = BoxOf(RightArm);
    private static readonly (Vector3 Min, Vector3 Max) LeftLegBox = BoxOf(LeftLeg);
    private static readonly (Vector3 Min, Vector3 Max) RightLegBox = BoxOf(RightLeg);

    private static ShapePrimitive[] Arm(float side, HumanoidBone upper, HumanoidBone lower, HumanoidBone hand)
    {
        Vector3 S(float x, float y, float z) => new(side * x, y, z);
        float y = CharacterSkeleton.ShoulderY;
        return
        [
            ShapePrimitive.Ellipsoid(upper, S(0.20f, y - 0.005f, 0f), new Vector3(0.075f, 0.068f, 0.07f), 0f),
            ShapePrimitive.Cone(upper, S(0.19f, y, 0f), 0.056f, S(0.465f, y, 0f), 0.042f, 0.03f),
            ShapePrimitive.Ellipsoid(upper, S(0.33f, y - 0.005f, 0.012f), new Vector3(0.09f, 0.048f, 0.05f), 0.03f),
            ShapePrimitive.Cone(lower, S(0.465f, y, 0f), 0.043f, S(0.715f, y, 0f), 0.031f, 0.025f),
            ShapePrimitive.Ellipsoid(lower, S(0.54f, y, 0f), new Vector3(0.08f, 0.045f, 0.048f), 0.03f),
            ShapePrimitive.Ellipsoid(hand, S(0.79f, y - 0.002f, 0f), new Vector3(0.07f, 0.024f, 0.046f), 0.02f),
            ShapePrimitive.Ellipsoid(hand, S(0.855f, y - 0.004f, 0f), new Vector3(0.05f, 0.017f, 0.042f), 0.02f),
            ShapePrimitive.Cone(hand, S(0.755f, y - 0.008f, 0.03f), 0.015f, S(0.80f, y - 0.01f, 0.075f), 0.012f, 0.015f),
        ];
    }

    private static ShapePrimitive[] Leg(float side, HumanoidBone upper, HumanoidBone lower, HumanoidBone foot)
    {
        float x = side * CharacterSkeleton.HipWidth;
        return
        [
            ShapePrimitive.Cone(upper, new Vector3(x, 0.93f, -0.005f), 0.084f, new Vector3(x, 0.50f, 0f), 0.056f, 0f),
            ShapePrimitive.Ellipsoid(upper, new Vector3(x + side * 0.002f, 0.72f, 0.018f), new Vector3(0.072f, 0.17f, 0.068f), 0.04f),
            ShapePrimitive.Ellipsoid(lower, new Vector3(x, 0.50f, 0.01f), new Vector3(0.055f, 0.06f, 0.055f), 0.03f),
            ShapePrimitive.Cone(lower, new Vector3(x, 0.50f, 0f), 0.053f, new Vector3(x, 0.10f, 0f), 0.036f, 0.03f),
            ShapePrimitive.Ellipsoid(lower, new Vector3(x, 0.37f, -0.018f), new Vector3(0.052f, 0.11f, 0.052f), 0.03f),
            ShapePrimitive.Ellipsoid(foot, new Vector3(x, 0.05f, 0.055f), new Vector3(0.052f, 0.055f, 0.125f), 0.03f).WithFloor(0f),
            ShapePrimitive.Ellipsoid(foot, new Vector3(x, 0.045f, -0.04f), new Vector3(0.04f, 0.045f, 0.045f), 0.02f).WithFloor(0f),
        ];
    }

    /// <summary>Signed distance to the body's skin, in metres.</summary>
    public static float Body(Vector3 p)
    {
        float trunk = Union(Trunk, p);
        float d = trunk;
        d = Join(d, trunk, LeftArm, LeftArmBox, ArmJoinBlend, p);
        d = Join(d, trunk, RightArm, RightArmBox, ArmJoinBlend, p);
        d = Join(d, trunk, LeftLeg, LeftLegBox, LegJoinBlend, p);
        return Join(d, trunk, RightLeg, RightLegBox, LegJoinBlend, p);
    }

    /// <summary>The bone whose own primitive lies nearest: the bone that carries this point before any blending.</summary>
    public static HumanoidBone NearestBone(Vector3 p)
    {
        float best = float.PositiveInfinity;
        HumanoidBone bone = HumanoidBone.Hips;
        foreach (ShapePrimitive[] part in AllParts)
        {
            foreach (ShapePrimitive s in part)
            {
                float d = s.Distance(p);
                if (d < best)
                {
                    best = d;
                    bone = s.Bone;
                }
            }
        }
        return bone;
    }

    /// <summary>How far each piece stands off the skin; each piece lies over the ones below it where they overlap.</summary>
    public static float Thickness(ClothingPiece piece) => piece switch
    {
        ClothingPiece.Cap => 0.013f,
        ClothingPiece.Vest => 0.016f,
        ClothingPiece.LeftSleeve or ClothingPiece.RightSleeve => 0.018f,
        _ => 0.011f,
    };

    /// <summary>The box a piece lies in.</summary>
    public static (Vector3 Min, Vector3 Max) ClothingBox(ClothingPiece piece) => piece switch
    {
        ClothingPiece.Cap => (new Vector3(-0.13f, 1.63f, -0.14f), new Vector3(0.13f, 1.84f, 0.23f)),
        ClothingPiece.Vest => (new Vector3(-0.23f, 0.96f, -0.16f), new Vector3(0.23f, 1.50f, 0.16f)),
        ClothingPiece.LeftSleeve => (new Vector3(-0.41f, 1.33f, -0.12f), new Vector3(-0.12f, 1.54f, 0.12f)),
        ClothingPiece.RightSleeve => (new Vector3(0.12f, 1.33f, -0.12f), new Vector3(0.41f, 1.54f, 0.12f)),
        _ => (new Vector3(-0.23f, 0.19f, -0.17f), new Vector3(0.23f, 1.05f, 0.15f)),
    };

    /// <summary>Signed distance to a piece of clothing: the skin grown by the piece's thickness, cut to its region.</summary>
    public static float Clothing(ClothingPiece piece, Vector3 p)
    {
        float shell = Body(p) - Thickness(piece);
        float cloth = SmoothMax(shell, Region(piece, p), ClothEdgeBlend);
        if (piece == ClothingPiece.Cap)
        {
            // The peak: a thin rounded plate over the brow.
            float peak = ShapePrimitive.Ellipsoid(HumanoidBone.Head, new Vector3(0f, 1.757f, 0.14f), new Vector3(0.092f, 0.009f, 0.075f), 0f).Distance(p);
            peak = MathF.Max(peak, 0.075f - p.Z);
            cloth = SmoothMin(cloth, peak, 0.01f);
        }
        return cloth;
    }

    /// <summary>
    /// True when a point of the skin lies at least <paramref name="margin"/> inside the part some piece of clothing
    /// covers, away from the piece's edges and the box it is made in: the cloth's shell then stands over it all round.
    /// </summary>
    public static bool UnderCloth(Vector3 p, float margin)
    {
        foreach (ClothingPiece piece in Pieces)
        {
            (Vector3 min, Vector3 max) = ClothingBox(piece);
            bool inBox = p.X > min.X + margin && p.Y > min.Y + margin && p.Z > min.Z + margin
                && p.X < max.X - margin && p.Y < max.Y - margin && p.Z < max.Z - margin;
            if (inBox && Region(piece, p) < -margin)
                return true;
        }
        return false;
    }

    private static readonly ClothingPiece[] Pieces = Enum.GetValues<ClothingPiece>();

    // Negative inside the part of the body a piece covers, as an intersection of half-spaces.
    private static float Region(ClothingPiece piece, Vector3 p)
    {
        switch (piece)
        {
            case ClothingPiece.Cap:
                // A line that runs above the brow in front and dips toward the nape.
                return 1.717f + 0.38f * p.Z - p.Y;
            case ClothingPiece.Vest:
                float neck = MathF.Max(MathF.Sqrt(p.X * p.X + (p.Z + 0.005f) * (p.Z + 0.005f)) - 0.08f, 1.41f - p.Y);
                // Arm holes round the shoulder joints, where the sleeves take over; below them the vest wraps the sides.
                float dy = p.Y - CharacterSkeleton.ShoulderY;
                float armHole = MathF.Max(0.15f - MathF.Abs(p.X), MathF.Sqrt(dy * dy + p.Z * p.Z) - 0.095f);
                return Max(Max(0.985f - p.Y, p.Y - 1.475f, MathF.Abs(p.X) - 0.215f), -neck, -armHole);
            case ClothingPiece.LeftSleeve:
                return Max(0.145f + p.X, -p.X - 0.385f, 1.355f - p.Y);
            case ClothingPiece.RightSleeve:
                return Max(0.145f - p.X, p.X - 0.385f, 1.355f - p.Y);
            default:
                return MathF.Max(0.215f - p.Y, p.Y - 1.02f);
        }
    }

    // Melts a limb into the trunk, and keeps the nearer of that and the shape so far, so limbs never melt together.
    private static float Join(float shape, float trunk, ShapePrimitive[] limb, (Vector3 Min, Vector3 Max) box, float blend, Vector3 p)
    {
        // A limb's smooth union lies at most a quarter of its largest blend inside its primitives, all in the box.
        float outside = (Vector3.Max(Vector3.Max(box.Min - p, p - box.Max), Vector3.Zero)).Length() - 0.02f;
        if (outside > trunk + blend)
            return shape;
        return MathF.Min(shape, SmoothMin(trunk, Union(limb, p), blend));
    }

    private static (Vector3 Min, Vector3 Max) BoxOf(ShapePrimitive[] parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ShapePrimitive s in parts)
        {
            Vector3 r = s.Kind == ShapePrimitiveKind.Ellipsoid ? s.Radii : new Vector3(MathF.Max(s.RadiusA, s.RadiusB));
            min = Vector3.Min(min, Vector3.Min(s.A, s.B) - r);
            max = Vector3.Max(max, Vector3.Max(s.A, s.B) + r);
        }
        return (min, max);
    }

    private static float Union(ShapePrimitive[] parts, Vector3 p)
    {
        float d = parts[0].Distance(p);
        for (int i = 1; i < parts.Length; i++)
            d = SmoothMin(d, parts[i].Distance(p), parts[i].Blend);
        return d;
    }

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Max(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));

    /// <summary>A union that rounds the crease between two solids over a width of k.</summary>
    private static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f)
            return MathF.Min(a, b);
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    private static float SmoothMax(float a, float b, float k) => -SmoothMin(-a, -b, k);
}
