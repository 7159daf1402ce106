using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// The player's upright capsule. The character mover calls <see cref="Move"/> once per physics step; the capsule
/// collides and slides against every non-trigger collider except those of its own object and children, climbs
/// steps up to <see cref="StepOffset"/>, keeps <see cref="SkinWidth"/> clear of what it touches and remembers
/// whether the last move ended on the ground. It also counts as a capsule collider in queries. Writing the object's
/// position moves it directly, without collision.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center = new(0f, 1f, 0f);
    private float skinWidth = 0.02f;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private Vector3 worldA, worldB;
    private float worldRadius;

    /// <summary>Total capsule height, end to end; the mover shrinks it for crouching.</summary>
    public float Height
    {
        get => height;
        set => SetSize(ref height, value, nameof(Height));
    }

    /// <summary>Capsule radius; negative or non-finite values are refused with a warning, zero leaves nothing to meet.</summary>
    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value, nameof(Radius));
    }

    /// <summary>Capsule centre in the object's local space; the mover lowers it with the height when crouching.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!MathUtil.IsFinite(value))
            {
                WarnRefused($"a non-finite {nameof(Center)}");
                return;
            }
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The gap the capsule keeps from what it touches.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => SetSize(ref skinWidth, value, nameof(SkinWidth));
    }

    /// <summary>The tallest ledge the capsule climbs while walking on the ground.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => SetSize(ref stepOffset, value, nameof(StepOffset));
    }

    /// <summary>The steepest ground, in degrees from level, that counts as ground to stand and climb on.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => SetSize(ref slopeLimit, value, nameof(SlopeLimit));
    }

    /// <summary>The last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public MoveContacts LastContacts { get; private set; }

    /// <summary>The last move's actual displacement divided by the step time it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    private void SetSize(ref float field, float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            WarnRefused($"{what} {value.ToText()}");
            return;
        }
        field = value;
        ShapeChanged();
    }

    internal override bool UpdateWorldShape(in Matrix4x4 localToWorld, out Bounds bounds)
    {
        bounds = default;
        float side = MathF.Max(ShapeMath.Axis(localToWorld, 0).Length(), ShapeMath.Axis(localToWorld, 2).Length());
        float up = ShapeMath.Axis(localToWorld, 1).Length();
        worldRadius = radius * side;
        if (!ShapeMath.IsPositive(worldRadius))
            return false;
        // Upright whatever the object's rotation: a character turns about the vertical.
        Vector3 c = Vector3.Transform(center, localToWorld);
        float half = MathF.Max(height * 0.5f * up, worldRadius) - worldRadius;
        worldA = c - Vector3.UnitY * half;
        worldB = c + Vector3.UnitY * half;
        bounds = ShapeMath.CapsuleBounds(worldA, worldB, worldRadius);
        return true;
    }

    internal override bool RayCastShape(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit) =>
        CapsuleShape.RayCast(this, worldA, worldB, worldRadius, origin, direction, maxDistance, out hit);

    internal override Vector3 ClosestPointOnShape(Vector3 point) => CapsuleShape.ClosestPoint(worldA, worldB, worldRadius, point);

    internal override void GatherPieces(Vector3 min, Vector3 max, List<ConvexPiece> into) =>
        into.Add(ConvexPiece.Capsule(worldA, worldB, worldRadius));
}
