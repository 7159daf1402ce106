using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Timing;

namespace Camo.Engine.Physics;

/// <summary>
/// Collide-and-slide in three passes: up (a rise, or the step height when walking on the ground), sideways
/// (sliding along what blocks it, climbing walkable slopes), then down (the fall plus the step height again), so
/// that a ledge no taller than the step offset is climbed and a taller one blocks like a wall.
/// </summary>
public sealed partial class CharacterController
{
    /// <summary>A touched piece blocks only a motion that goes into it by more than this (cosine).</summary>
    internal const float ApproachEpsilon = 1e-3f;

    private const float ContactTolerance = 1e-4f;
    private const float MinimumMove = 1e-6f;
    private const int MaxSlides = 4;

    // Where the capsule's rounded end rests on an edge, the contact normal leans; a short ray beside the
    // contact finds the surface that actually carries the character.
    private const float GroundProbeInset = 0.01f;
    private const float GroundProbeHeight = 0.05f;

    private Vector3 moveOffsetA, moveOffsetB;

    /// <summary>
    /// Moves the capsule by <paramref name="displacement"/> with collide-and-slide, sets <see cref="IsGrounded"/>,
    /// <see cref="LastContacts"/> and <see cref="Velocity"/> (actual displacement divided by the physics step,
    /// <see cref="GameTime.FixedDeltaTime"/>), and
    /// returns what the move touched. The character mover calls it on each physics step. A non-finite displacement,
    /// or a controller that is switched off, moves nothing.
    /// </summary>
    public MoveContacts Move(Vector3 displacement)
    {
        float dt = GameTime.FixedDeltaTime;
        if (!MathUtil.IsFinite(displacement) || !IsActiveAndEnabled)
        {
            Velocity = Vector3.Zero;
            return MoveContacts.None;
        }
        Vector3 start = Transform.Position;
        Vector3 end;
        MoveContacts contacts;
        if (!HasShape)
        {
            end = start + displacement;
            contacts = MoveContacts.None;
        }
        else
        {
            moveOffsetA = worldA - start;
            moveOffsetB = worldB - start;
            var side = new Vector3(displacement.X, 0f, displacement.Z);
            bool tryStep = stepOffset > 0f && IsGrounded && side.LengthSquared() > MinimumMove * MinimumMove && displacement.Y <= 0f;
            // The rise clears the skin as well, so that a ledge as tall as the step offset is climbed.
            contacts = Resolve(start, displacement, tryStep ? stepOffset + skinWidth : 0f, out end, out bool groundWalkable, out float landing);
            // A step that came down on ground too steep to stand on was a slope, and one that came down higher than
            // the step offset caught the edge of something too tall: walk without it.
            float bottom = worldA.Y - worldRadius;
            if (tryStep && (!groundWalkable || landing > bottom + stepOffset + skinWidth + ContactTolerance))
                contacts = Resolve(start, displacement, 0f, out end, out _, out _);
        }
        if (end != start)
            Transform.Position = end;
        LastContacts = contacts;
        IsGrounded = (contacts & MoveContacts.Below) != 0;
        Velocity = (end - start) / dt;
        return contacts;
    }

    private MoveContacts Resolve(Vector3 start, Vector3 displacement, float stepUp, out Vector3 end, out bool groundWalkable,
        out float landing)
    {
        Vector3 pos = start;
        var contacts = MoveContacts.None;
        groundWalkable = true;
        landing = float.NegativeInfinity;
        float vertical = displacement.Y;

        float rise = MathF.Max(vertical, 0f) + stepUp;
        float risen = 0f;
        if (rise > MinimumMove)
        {
            bool hit = Sweep(pos, Vector3.UnitY, rise, out risen, out _, out _, out _);
            pos.Y += risen;
            if (hit && vertical > 0f)
                contacts |= MoveContacts.Above;
        }

        contacts |= Slide(ref pos, new Vector3(displacement.X, 0f, displacement.Z), flattenSteep: true);

        float fall = MathF.Max(-vertical, 0f) + MathF.Min(risen, stepUp);
        if (fall > MinimumMove && Sweep(pos, -Vector3.UnitY, fall, out float fallen, out Vector3 n, out Vector3 point, out Collider? ground))
        {
            pos.Y -= fallen;
            landing = point.Y;
            if (n.Y > ApproachEpsilon)
                contacts |= MoveContacts.Below;
            var heading = new Vector3(displacement.X, 0f, displacement.Z);
            groundWalkable = IsWalkable(n) || GroundBesideContactIsWalkable(point, pos + moveOffsetA - point, ground!) ||
                             GroundBesideContactIsWalkable(point, heading, ground!);
            if (!groundWalkable)
            {
                // Too steep to stand on: what is left of the fall slides down along it.
                Vector3 rest = -Vector3.UnitY * (fall - fallen);
                contacts |= Slide(ref pos, rest - n * Vector3.Dot(rest, n), flattenSteep: false) | MoveContacts.Sides;
            }
        }
        else if (fall > MinimumMove)
        {
            pos.Y -= fall;
        }
        end = pos;
        return contacts;
    }

    private MoveContacts Slide(ref Vector3 pos, Vector3 motion, bool flattenSteep)
    {
        var contacts = MoveContacts.None;
        Vector3 remaining = motion;
        Vector3 previous = Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            if (length <= MinimumMove)
                break;
            Vector3 dir = remaining / length;
            if (!Sweep(pos, dir, length, out float travel, out Vector3 n, out _, out _))
            {
                pos += remaining;
                break;
            }
            pos += dir * travel;
            bool walkable = IsWalkable(n);
            contacts |= walkable ? MoveContacts.Below : n.Y < -0.5f ? MoveContacts.Above : MoveContacts.Sides;
            remaining = dir * (length - travel);
            Vector3 plane = n;
            if (flattenSteep && !walkable)
            {
                // Sideways, a steep face is a wall: slide along it without being lifted up it.
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f)
                    plane = Vector3.Normalize(flat);
            }
            remaining -= plane * Vector3.Dot(remaining, plane);
            if (i > 0 && Vector3.Dot(remaining, previous) < 0f)
            {
                // In a corner: only the crease between the two faces is left to slide along.
                Vector3 crease = MathUtil.NormalizedOrZero(Vector3.Cross(previous, plane));
                remaining = crease * Vector3.Dot(remaining, crease);
            }
            previous = plane;
        }
        return contacts;
    }

    private bool Sweep(Vector3 pos, Vector3 dir, float distance, out float travel, out Vector3 normal, out Vector3 point, out Collider? met) =>
        Engine.Physics.SweepCharacter(this, pos + moveOffsetA, pos + moveOffsetB, worldRadius, dir, distance, skinWidth,
            ContactTolerance, out travel, out normal, out point, out met);

    private bool IsWalkable(Vector3 normal) => normal.Y >= MathF.Cos(slopeLimit * MathUtil.Deg2Rad) - 1e-4f;

    // Probes the ground a little to one side of the contact: toward the capsule's axis when it rests on an edge,
    // along the walk when it climbs onto a step.
    private bool GroundBesideContactIsWalkable(Vector3 contact, Vector3 toward, Collider ground)
    {
        var side = new Vector3(toward.X, 0f, toward.Z);
        if (side.LengthSquared() < 1e-10f)
            return false;
        Vector3 origin = contact + Vector3.Normalize(side) * GroundProbeInset + Vector3.UnitY * GroundProbeHeight;
        return ground.RayCastShape(origin, -Vector3.UnitY, GroundProbeHeight * 2f, out RayHit hit) && IsWalkable(hit.Normal);
    }
}
