using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;

namespace Camo.Game.Gameplay;

/// <summary>
/// The third-person camera rig: follows the player at a fixed height, turns by yaw and pitch from the mouse and
/// look input, zooms with the wheel and keeps its child camera out of walls by a sphere cast. While the character
/// hangs on a hide surface it narrows its pitch and keeps its yaw near the character's facing.
/// </summary>
public sealed class CameraController : Component
{
    private const float MinimumOffsetLength = 0.01f;

    /// <summary>Turn only while "Fire2" is held; when off, the cursor is locked and hidden at creation.</summary>
    public bool clickToMoveCamera;

    /// <summary>The scroll wheel changes the main camera's field of view.</summary>
    public bool canZoom = true;

    /// <summary>Degrees per unit of look input, and the zoom factor.</summary>
    public float sensitivity = 5f;

    /// <summary>Lowest (x) and highest (y) upward look angle.</summary>
    public Vector2 cameraLimit = new(-45f, 40f);

    // Collision
    internal Camera? controlledCamera;
    internal int cameraCollisionMask = ~0;
    internal float collisionRadius = 0.22f;
    internal float collisionPadding = 0.08f;
    internal float minimumCameraDistance = 0.7f;

    // Climb Camera
    internal HideSurfaceController? climbController;
    internal bool useClimbCameraLimits = true;
    internal Vector2 climbCameraLimit = new(-25f, 30f);
    internal float climbYawLimit = 65f;

    private float mouseX;
    private float mouseY;
    private float offsetDistanceY;
    private Vector2 externalLookInput;
    private Vector3 defaultCameraLocalPosition;
    private Transform? player;
    private bool warnedNoPlayer;

    /// <summary>Current yaw and upward look angle, for tests and the level UI.</summary>
    internal Vector2 LookAngles => new(mouseX, mouseY);

    protected override void OnBeforeFirstFrame()
    {
        player = Engine.FindPlayer()?.Transform;
        if (climbController is null && player is not null)
            climbController = player.SceneObject.GetComponent<HideSurfaceController>();
        offsetDistanceY = Transform.Position.Y;
        if (controlledCamera is null)
            controlledCamera = GetComponentInChildren<Camera>();
        if (controlledCamera is not null)
            defaultCameraLocalPosition = controlledCamera.Transform.LocalPosition;
        if (!clickToMoveCamera)
        {
            Input.CursorLock = CursorLockRequest.Locked;
            Input.CursorVisible = false;
        }
    }

    /// <summary>Look input in look units (x yaw, y pitch). The touch pad and the level manager.</summary>
    public void AddLookInput(Vector2 delta) => externalLookInput += delta;

    protected override void OnFrameStep()
    {
        if (player is null || !Live.Exists(player.SceneObject))
        {
            if (!warnedNoPlayer)
            {
                Log.Warning("CameraController found no object tagged \"Player\"; the camera stays where it is.");
                warnedNoPlayer = true;
            }
            return;
        }

        Transform.Position = player.Position + new Vector3(0f, offsetDistanceY, 0f);

        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (canZoom && scroll != 0f)
        {
            Camera? main = Engine.MainCamera;
            if (main is not null)
                main.FieldOfView -= scroll * sensitivity * 2f;
        }

        if (clickToMoveCamera && Input.GetAxisRaw("Fire2") == 0f)
            return;

        mouseX += (Input.GetAxis("Mouse X") + externalLookInput.X) * sensitivity;
        mouseY += (Input.GetAxis("Mouse Y") + externalLookInput.Y) * sensitivity;
        externalLookInput = Vector2.Zero;

        if (useClimbCameraLimits && climbController is not null && climbController.IsClimbing)
        {
            mouseY = Math.Clamp(mouseY, climbCameraLimit.X, climbCameraLimit.Y);
            mouseX = ClampAngleAround(mouseX, player.EulerAngles.Y, climbYawLimit);
        }
        else
        {
            mouseY = Math.Clamp(mouseY, cameraLimit.X, cameraLimit.Y);
        }

        Transform.EulerAngles = new Vector3(-mouseY, mouseX, 0f);
        ApplyCameraCollision();
    }

    /// <summary>The angle brought within <paramref name="limit"/> degrees of <paramref name="center"/> the short way round.</summary>
    internal static float ClampAngleAround(float angle, float center, float limit)
    {
        float d = angle - center;
        d = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        if (d > 180f)
            d -= 360f;
        return center + Math.Clamp(d, -limit, limit);
    }

    // The collision cast runs every frame; its hits land in one list kept for it.
    private readonly List<RayHit> collisionHits = new();

    private void ApplyCameraCollision()
    {
        if (controlledCamera is null)
            return;
        Vector3 o = defaultCameraLocalPosition;
        float length = o.Length();
        if (length <= MinimumOffsetLength)
            return;
        Vector3 direction = Vector3.Transform(o / length, Transform.Rotation);
        float dist = length;
        Engine.Physics.SphereCastAll(Transform.Position, collisionRadius, direction, collisionHits, length, cameraCollisionMask, TriggerRule.Ignore);
        foreach (RayHit hit in collisionHits)
        {
            if (!Live.Exists(hit.Collider))
                continue;
            Transform? t = hit.Transform;
            if (t is null)
                continue;
            if ((player is not null && t.IsChildOf(player)) || t.IsChildOf(Transform))
                continue;
            dist = MathF.Min(dist, MathF.Max(minimumCameraDistance, hit.Distance - collisionPadding));
        }
        controlledCamera.Transform.LocalPosition = o / length * dist;
    }
}
