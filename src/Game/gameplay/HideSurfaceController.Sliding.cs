using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;

namespace Camo.Game.Gameplay;

/// <summary>The attached side: sliding over the surface and the tests that end a slide.</summary>
public sealed partial class HideSurfaceController
{
    private const float GroundProbeRaise = 0.2f;
    private const float GroundProbeExtra = 0.25f;
    private const float MinDownwardMove = -0.0001f;
    private const float MinVerticalMove = 0.0001f;
    private const float MinMoveSquared = 0.000001f;

    /// <summary>Longest step a slide takes at once, in metres: a frame's slide at 44 frames a second.</summary>
    private const float MaxSlideStep = 0.05f;

    private void MoveOnSurface(float dt)
    {
        // A surface destroyed under the character stops the slide, not the attachment.
        if (!Live.Exists(attachedCollider) || !Live.Exists(attachedSurface))
            return;

        Vector2 input = controller is not null
            ? controller.GetLockedMovementInput()
            : new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (input.LengthSquared() < lockedInputDeadZone * lockedInputDeadZone)
            input = Vector2.Zero;
        UpdateLockedAnimation(input);

        // A long frame's slide goes in short steps, each re-projected onto the surface, so that the path over a
        // curve and the point where the slide lets go do not depend on the frame rate.
        float length = input.Length() * wallMoveSpeed * dt;
        int steps = Math.Max(1, (int)MathF.Ceiling(length / MaxSlideStep));
        for (int i = 0; i < steps; i++)
        {
            if (!SlideStep(input, dt / steps))
                return;
        }
        UpdateSurfaceMarker(attachedSurface.markerRadius);
    }

    // One step of the slide; false when it let go of the surface.
    private bool SlideStep(Vector2 input, float dt)
    {
        HideSurface surface = attachedSurface!;

        Vector3 n = currentNormal.LengthSquared() > MinNormalLengthSquared ? Vector3.Normalize(currentNormal) : -Transform.Forward;
        // The character faces the surface and the camera looks over its shoulder, so its own right (up × -n) is
        // the screen's right: pushing right slides right.
        var r = new Vector3(-n.Z, 0f, n.X);
        r = r.LengthSquared() < MinNormalLengthSquared ? Transform.Right : Vector3.Normalize(r);

        // Forward on the stick climbs straight up and back slides straight down, whatever the slope.
        Vector3 d = (r * input.X + Vector3.UnitY * input.Y) * (wallMoveSpeed * dt);
        Vector3 p = attachPosition + d;
        if (ShouldExitNearGround(p, d))
        {
            DetachFromSurface();
            return false;
        }

        Vector3 q = p - n * surface.surfaceOffset;
        // On a box, and on a mesh met through its bounding box, the contact stays in the plane of the face it
        // slides on: pulled back onto the edge, the probe would never get further past it than one step, and short
        // steps would turn round the corner instead of letting go.
        Vector3 faceNormal = Vector3.Zero;
        Vector3 c = attachedCollider switch
        {
            BoxCollider box => BoxFaceContact(box, q, n, out faceNormal),
            MeshCollider { Convex: false } mesh => BoundsFaceContact(mesh.WorldBounds, q, n, out faceNormal),
            _ => SafeClosestPoint(attachedCollider, q),
        };
        if (ShouldAutoExitSurface(p, q, d))
        {
            DetachFromSurface();
            return false;
        }

        // Re-projected every step, moving or not, so the pose keeps following the surface.
        currentPoint = c;
        Vector3 away = p - c;
        Vector3 n2 = faceNormal != Vector3.Zero
            ? faceNormal
            : NormalizeOrZero(away.LengthSquared() < MinNormalLengthSquared ? n : away);
        currentNormal = n2;
        attachPosition = c + n2 * surface.surfaceOffset;
        attachRotation = FaceSurface(n2, MinSlideFacingSquared);
        return true;
    }

    private void UpdateLockedAnimation(Vector2 input)
    {
        if (animator is null)
            return;
        animator.PlaybackSpeed = 1f;
        animator.SetParameter("run", input.LengthSquared() > RunInputSquared);
        animator.SetParameter("sprint", false);
        animator.SetParameter("air", false);
        animator.SetParameter("crouch", false);
    }

    // Other ground just below a downward slide ends it; the attached surface and any marked object never do.
    private bool ShouldExitNearGround(Vector3 p, Vector3 d)
    {
        if (!(d.Y < MinDownwardMove))
            return false;
        Vector3 from = p + Vector3.UnitY * GroundProbeRaise;
        if (!Engine.Physics.RayCast(from, -Vector3.UnitY, out RayHit hit, groundExitDistance + GroundProbeExtra, detectionMask, TriggerRule.Ignore))
            return false;
        if (hit.Collider is null || hit.Collider == attachedCollider || hit.Collider.GetComponentInParent<HideSurface>() is not null)
            return false;
        return hit.Distance <= groundExitDistance + GroundProbeRaise;
    }

    private bool ShouldAutoExitSurface(Vector3 p, Vector3 q, Vector3 d)
    {
        if (d.LengthSquared() < MinMoveSquared || !Live.Exists(attachedCollider))
            return false;
        if (attachedCollider is BoxCollider box)
            return IsOutsideBoxSurfaceEdge(box, q, currentNormal, edgeExitMargin);

        Vector3 closest = SafeClosestPoint(attachedCollider, q);
        if (Vector3.Distance(q, closest) > surfaceLostExitDistance)
            return true;
        var bounds = attachedCollider.WorldBounds;
        Vector3 min = bounds.Min - new Vector3(edgeExitMargin), max = bounds.Max + new Vector3(edgeExitMargin);
        if (q.X < min.X || q.Y < min.Y || q.Z < min.Z || q.X > max.X || q.Y > max.Y || q.Z > max.Z)
            return true;
        // The contact is pulled back onto a curved surface every step, so the probe never gets past the top or the
        // bottom by more than one step and a climb would park on the top for ever. The character itself,
        // held off the surface along a normal that turns over the edge, does rise past it: that ends the slide.
        return (d.Y > MinVerticalMove && p.Y > max.Y) || (d.Y < -MinVerticalMove && p.Y < min.Y);
    }

    /// <summary>
    /// Whether the probe has gone past the box's edge on either axis across the face it slides on by more than
    /// <paramref name="margin"/> metres, whatever the box's scale.
    /// </summary>
    internal static bool IsOutsideBoxSurfaceEdge(BoxCollider box, Vector3 probe, Vector3 worldNormal, float margin)
    {
        Transform t = box.Transform;
        Vector3 local = t.InverseTransformPoint(probe);
        Vector3 localNormal = NormalizeOrZero(t.InverseTransformDirection(worldNormal));
        int face = DominantAxis(localNormal);
        Vector3 offset = Vector3.Abs(local - box.Center);
        for (int axis = 0; axis < 3; axis++)
        {
            if (axis == face)
                continue;
            // The margin is in metres; the box's own units along this axis are its scale long.
            float metresPerUnit = t.TransformVector(Axis(axis)).Length();
            if ((offset[axis] - box.Size[axis] * 0.5f) * metresPerUnit > margin)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The probe moved onto the plane of the box's face that <paramref name="worldNormal"/> points out of most,
    /// left where it is across the face (past its edges too), with that face's outward normal in world space.
    /// </summary>
    internal static Vector3 BoxFaceContact(BoxCollider box, Vector3 probe, Vector3 worldNormal, out Vector3 faceNormal)
    {
        Transform t = box.Transform;
        Vector3 local = t.InverseTransformPoint(probe);
        Vector3 localNormal = t.InverseTransformDirection(worldNormal);
        int face = DominantAxis(localNormal);
        float side = localNormal[face] < 0f ? -1f : 1f;
        local[face] = box.Center[face] + side * box.Size[face] * 0.5f;
        faceNormal = NormalizeOrZero(t.TransformDirection(Axis(face) * side));
        return t.TransformPoint(local);
    }

    /// <summary>
    /// As <see cref="BoxFaceContact"/>, for the world-aligned box that stands in for a mesh that is not convex.
    /// </summary>
    internal static Vector3 BoundsFaceContact(Bounds bounds, Vector3 probe, Vector3 worldNormal, out Vector3 faceNormal)
    {
        int face = DominantAxis(worldNormal);
        float side = worldNormal[face] < 0f ? -1f : 1f;
        Vector3 point = probe;
        point[face] = side < 0f ? bounds.Min[face] : bounds.Max[face];
        faceNormal = Axis(face) * side;
        return point;
    }

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>The axis (0 x, 1 y, 2 z) a local normal points along most; ties go to the later axis.</summary>
    internal static int DominantAxis(Vector3 v)
    {
        float x = MathF.Abs(v.X), y = MathF.Abs(v.Y), z = MathF.Abs(v.Z);
        if (x > y && x > z)
            return 0;
        return y > z ? 1 : 2;
    }
}
