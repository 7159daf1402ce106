using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// Lets the character climb onto marked hide surfaces and slide over them. While walking it looks for a marked
/// surface ahead or around, rings the character's feet and offers the climb button within reach; once attached
/// the movement input slides the character over the surface until it passes an edge, nears other ground, or the
/// player lets go. The frame step and the climb button's click drive everything.
/// </summary>
public sealed partial class HideSurfaceController : Component
{
    private const float DetachCooldownSeconds = 0.65f;
    private const float MinNormalLengthSquared = 0.001f;
    private const float MinAttachFacingSquared = 0.01f;
    private const float MinSlideFacingSquared = 0.001f;
    private const float NormalizeEpsilon = 0.00001f;
    private const float RunInputSquared = 0.05f;

    // Detection
    internal ThirdPersonController? controller;
    internal PoseHideSystem? poseSystem;
    internal CharacterBrushPainter? painter;
    internal int detectionMask = PhysicsWorld.EveryLayer;
    internal float detectDistance = 0.85f;
    internal float autoAttachDistance = 0.38f;
    internal float scanHeight = 0.3f;
    internal float scanRadius = 0.18f;

    // Markers
    internal Transform? feetMarker;
    internal LineRenderer? feetRing;
    internal Transform? surfaceMarker;
    internal LineRenderer? surfaceRing;
    internal float feetMarkerRadius = 0.55f;

    // Attach
    internal float attachSpeed = 9f;
    internal float wallMoveSpeed = 2.2f;
    internal float groundExitDistance = 0.35f;
    internal float edgeExitMargin = 0.08f;
    internal float surfaceLostExitDistance = 0.2f;
    internal float lockedInputDeadZone = 0.08f;
    internal Key keyboardDetachKey = Key.Space;

    // Climb Button
    internal Button? startClimbingButton;
    internal Text? startClimbingPromptText;
    internal string startClimbingPromptMessage = "Tap to climb";

    // Marker Visual
    internal Color feetMarkerColor = new(1f, 0.15f, 0.05f, 0.95f);
    internal Color surfaceMarkerColor = new(1f, 0.08f, 0.05f, 0.95f);
    internal float markerLineWidth = 0.035f;

    private HideSurface? currentSurface;
    private Collider? currentCollider;
    private Vector3 currentPoint;
    private Vector3 currentNormal;
    private float currentDistance;
    private bool hasSurface;
    private bool attached;
    private Vector3 attachPosition;
    private Quaternion attachRotation = Quaternion.Identity;
    private Collider? attachedCollider;
    private HideSurface? attachedSurface;
    private float detachCooldown;
    private HumanoidAnimator? animator;
    private string defaultStartClimbingText = "";
    private bool hasDefaultStartClimbingText;

    /// <summary>True while the character is attached to a hide surface; the camera rig narrows its limits then.</summary>
    public bool IsClimbing => attached;

    /// <summary>The contact normal, pointing from the surface toward the character.</summary>
    public Vector3 ClimbSurfaceNormal => currentNormal;

    protected override void OnCreated()
    {
        controller ??= GetComponent<ThirdPersonController>();
        poseSystem ??= GetComponent<PoseHideSystem>();
        painter ??= GetComponent<CharacterBrushPainter>();
        animator = GetComponent<HumanoidAnimator>();

        // The feet ring never changes size, so it is drawn once here.
        DrawRing(feetRing, feetMarkerRadius);
        ApplyMarkerStyle();

        ResolveStartClimbingButton();
        WireStartClimbingButton();

        SetMarkers(false);
        SetStartClimbingButton(false);
    }

    protected override void OnDestroyed() => UnwireStartClimbingButton();

    protected override void OnFrameStep()
    {
        float dt = Time.DeltaTime;
        detachCooldown -= dt;

        if (!attached)
        {
            ScanForSurface();
            UpdateMarkers();
            SetStartClimbingButton(hasSurface && detachCooldown <= 0f && currentDistance <= autoAttachDistance);
            return;
        }

        // The whole attached frame runs even when the slide let go in it, so a jump tapped in that frame is taken
        // here and not left for the mover to jump with once it is free.
        MoveOnSurface(dt);

        Transform.Position = Vector3.Lerp(Transform.Position, attachPosition, Math.Clamp(dt * attachSpeed, 0f, 1f));
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, attachRotation, MathF.Min(dt * attachSpeed, 1f));

        // Keys first: the jump request is only consumed when neither key let go.
        if (Input.GetKeyDown(keyboardDetachKey) || Input.GetKeyDown(Key.Escape))
            DetachFromSurface();
        else if (controller is not null && controller.ConsumeLockedJumpRequest())
            DetachFromSurface();
    }

    /// <summary>
    /// Attaches to the candidate in reach. The climb button calls it; a scene control may too. Refused while
    /// attached, during the cool-down and when the candidate is out of reach.
    /// </summary>
    public void StartClimbing()
    {
        if (attached)
            return;
        if (!hasSurface)
        {
            ScanForSurface();
            if (!hasSurface)
                return;
        }
        if (detachCooldown > 0f || currentDistance > autoAttachDistance)
            return;
        AttachToSurface();
    }

    /// <summary>
    /// Lets go of the surface and starts the cool-down; the character keeps its place and the mover takes over.
    /// Called by the detach inputs and the exit tests, and public for scene controls; harmless while free.
    /// </summary>
    public void DetachFromSurface()
    {
        attached = false;
        attachedCollider = null;
        attachedSurface = null;
        detachCooldown = DetachCooldownSeconds;
        if (controller is not null)
        {
            controller.SetMovementLocked(false);
            controller.SetPosing(false);
        }
        poseSystem?.ExitSurfaceHidePose();
        SetMarkers(false);
        SetStartClimbingButton(false);
    }

    private void ScanForSurface()
    {
        hasSurface = false;
        currentSurface = null;
        currentCollider = null;
        Vector3 origin = Transform.Position + Vector3.UnitY * scanHeight;
        if (!TryForwardSurface(origin))
            TryNearestSurface(origin);
    }

    // The surface straight ahead; anything else in the way ends this step without looking past it.
    private bool TryForwardSurface(Vector3 origin)
    {
        if (!Engine.Physics.SphereCast(origin, scanRadius, Transform.Forward, out RayHit hit, detectDistance, detectionMask, TriggerRule.Ignore))
            return false;
        HideSurface? marker = hit.Collider?.GetComponentInParent<HideSurface>();
        if (marker is null || !marker.canHide)
            return false;
        currentSurface = marker;
        currentCollider = hit.Collider;
        currentPoint = hit.Point;
        currentNormal = hit.Normal;
        currentDistance = hit.Distance;
        hasSurface = true;
        return true;
    }

    // The scan runs every frame; what it finds lands in one list kept for it.
    private readonly List<Collider> nearbyColliders = new();

    // The nearest marked surface around the character; on equal distances the one listed first stays.
    private void TryNearestSurface(Vector3 origin)
    {
        List<Collider> found = nearbyColliders;
        Engine.Physics.OverlapSphere(origin, detectDistance, found, detectionMask, TriggerRule.Ignore);
        float best = float.PositiveInfinity;
        HideSurface? bestSurface = null;
        Collider? bestCollider = null;
        Vector3 bestPoint = default, bestNormal = default;
        foreach (Collider c in found)
        {
            if (!Live.Exists(c) || c.GetComponent<CharacterController>() is not null)
                continue;
            HideSurface? marker = c.GetComponentInParent<HideSurface>();
            if (marker is null || !marker.canHide)
                continue;
            Vector3 point = SafeClosestPoint(c, origin);
            float distance = Vector3.Distance(point, origin);
            if (!(distance < best))
                continue;
            Vector3 away = origin - point;
            if (away.LengthSquared() < MinNormalLengthSquared)
                away = -Transform.Forward;
            best = distance;
            bestSurface = marker;
            bestCollider = c;
            bestPoint = point;
            bestNormal = NormalizeOrZero(away);
        }
        if (bestSurface is null)
            return;
        currentSurface = bestSurface;
        currentCollider = bestCollider;
        currentPoint = bestPoint;
        currentNormal = bestNormal;
        currentDistance = best;
        hasSurface = true;
    }

    /// <summary>
    /// The collider's point nearest to <paramref name="point"/>: the point itself without a collider, the nearest
    /// point of the world bounding box for a non-convex mesh (it has no inside to stand against).
    /// </summary>
    internal static Vector3 SafeClosestPoint(Collider? collider, Vector3 point)
    {
        if (!Live.Exists(collider))
            return point;
        if (collider is MeshCollider { Convex: false })
            return collider.WorldBounds.ClosestPoint(point);
        return collider.ClosestPoint(point);
    }

    private void AttachToSurface()
    {
        if (!hasSurface || !Live.Exists(currentSurface))
            return;
        attachPosition = currentPoint + currentNormal * currentSurface.surfaceOffset;
        attachPosition.Y = Transform.Position.Y + currentSurface.attachLift;
        attachRotation = FaceSurface(currentNormal, MinAttachFacingSquared);

        attached = true;
        attachedCollider = currentCollider;
        attachedSurface = currentSurface;

        if (controller is not null)
        {
            controller.SetMovementLocked(true);
            controller.SetPosing(false);
        }
        poseSystem?.EnterSurfaceHidePose();
        painter?.HidePosePaintingUi();

        feetMarker?.SceneObject.SetActive(false);
        SetStartClimbingButton(false);
        UpdateSurfaceMarker(currentSurface.markerRadius);
    }

    // Turns the character's front toward the surface; a normal close to vertical keeps the current heading.
    private Quaternion FaceSurface(Vector3 normal, float minFlatSquared)
    {
        var f = new Vector3(normal.X, 0f, normal.Z);
        if (f.X * f.X + f.Z * f.Z < minFlatSquared)
            f = -Transform.Forward;
        return Rotation.LookRotation(-NormalizeOrZero(f), Vector3.UnitY);
    }

    private static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeEpsilon ? v / length : Vector3.Zero;
    }
}
