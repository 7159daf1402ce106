using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Timing;

namespace Camo.Game.Gameplay;

/// <summary>
/// Moves the player character relative to the main camera: walk, sprint, crouch, a time-shaped jump and a constant
/// fall. Input is read in the frame step and displacement happens in the physics step. Also holds the posing state
/// (the character stands frozen to be posed and painted) and the movement lock the hide surfaces use.
/// </summary>
public sealed class ThirdPersonController : Component
{
    private const float TurnFactorPerStep = 0.15f;
    private const float RunThreshold = 0.9f;
    private const float HeadCheckFactor = 0.5f * 1.1f;
    private const float FlatEpsilon = 0.00001f;

    private const string NoAnimatorWarning =
        "Hey buddy, you don't have the Animator component in your player. Without it, the animations won't work.";

    /// <summary>Walking speed at full input (m/s).</summary>
    public float velocity = 5f;

    /// <summary>Speed added while sprinting.</summary>
    public float sprintAdittion = 3.5f;

    /// <summary>Upward speed at the start of a jump.</summary>
    public float jumpForce = 18f;

    /// <summary>Length of the jump's rising curve (s).</summary>
    public float jumpTime = 0.85f;

    /// <summary>Constant downward speed applied in every physics step (a speed, not an acceleration).</summary>
    public float gravity = 9.8f;

    /// <summary>Capsule height factor while crouching (0.4 to 0.9).</summary>
    public float crouchHeightMultiplier = 0.65f;

    private float jumpElapsedTime;
    private bool isJumping;
    private bool isSprinting;
    private bool isCrouching;
    private bool isPosing;
    private bool movementLocked;
    private float inputHorizontal;
    private float inputVertical;
    private bool inputJump;
    private bool inputCrouch;
    private bool inputSprint;
    private Vector2 externalMovementInput;
    private bool externalJumpRequested;
    private bool externalCrouchRequested;
    private bool externalPoseRequested;
    private HumanoidAnimator? animator;
    private CharacterController? cc;
    private float standingControllerHeight;
    private Vector3 standingControllerCenter;
    private bool idleWarned;

    protected override void OnBeforeFirstFrame()
    {
        cc = GetComponent<CharacterController>();
        animator = GetComponent<HumanoidAnimator>();
        if (cc is not null)
        {
            standingControllerHeight = cc.Height;
            standingControllerCenter = cc.Center;
        }
        else
        {
            Log.Warning($"ThirdPersonController on '{Name}' has no character controller; the character will not move.");
            idleWarned = true;
        }
        if (animator is null)
            Log.Warning(NoAnimatorWarning);
    }

    /// <summary>The on-screen joystick's direction; the level manager writes it every frame.</summary>
    public void SetMovementInput(Vector2 input)
    {
        if (input.LengthSquared() > 1f)
            input /= input.Length();
        externalMovementInput = input;
    }

    /// <summary>Jump button.</summary>
    public void RequestJump() => externalJumpRequested = true;

    /// <summary>Crouch button.</summary>
    public void ToggleCrouch() => externalCrouchRequested = true;

    /// <summary>Pose button, in a level without a painter.</summary>
    public void TogglePose() => externalPoseRequested = true;

    /// <summary>Resizes the capsule so that its bottom stays where it was.</summary>
    public void SetCrouching(bool crouch)
    {
        isCrouching = crouch;
        if (cc is null)
            return;
        if (crouch)
        {
            float crouched = standingControllerHeight * crouchHeightMultiplier;
            cc.Height = crouched;
            cc.Center = standingControllerCenter - Vector3.UnitY * ((standingControllerHeight - crouched) / 2f);
        }
        else
        {
            cc.Height = standingControllerHeight;
            cc.Center = standingControllerCenter;
        }
    }

    /// <summary>Posing freezes the character in place and stops its animation. Painter, pose wheel, hide surfaces.</summary>
    public void SetPosing(bool posing)
    {
        isPosing = posing;
        if (animator is not null)
            animator.PlaybackSpeed = posing ? 0f : 1f;
    }

    public bool IsPosing() => isPosing;

    /// <summary>While locked the mover moves nothing and only reports its inputs. Hide surfaces.</summary>
    public void SetMovementLocked(bool locked)
    {
        movementLocked = locked;
        if (!locked)
            return;
        inputHorizontal = 0f;
        inputVertical = 0f;
        isJumping = false;
        jumpElapsedTime = 0f;
        externalMovementInput = Vector2.Zero;
    }

    public bool IsMovementLocked() => movementLocked;

    /// <summary>The stronger of the keys and the joystick, shortened to length 1. Hide surfaces, while attached.</summary>
    public Vector2 GetLockedMovementInput()
    {
        var keys = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        Vector2 e = externalMovementInput;
        Vector2 chosen = e.LengthSquared() > keys.LengthSquared() ? e : keys;
        if (chosen.LengthSquared() > 1f)
            chosen /= chosen.Length();
        return chosen;
    }

    /// <summary>Whether a jump was asked for, clearing the button's request. Hide surfaces, every attached frame.</summary>
    public bool ConsumeLockedJumpRequest()
    {
        bool result = Input.GetAxis("Jump") == 1f || externalJumpRequested;
        externalJumpRequested = false;
        return result;
    }

    protected override void OnFrameStep()
    {
        if (movementLocked)
        {
            externalCrouchRequested = false;
            externalPoseRequested = false;
            inputHorizontal = 0f;
            inputVertical = 0f;
            inputJump = false;
            inputCrouch = false;
            inputSprint = false;
            return;
        }

        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        Vector2 e = externalMovementInput;
        if (e.X * e.X + e.Y * e.Y > h * h + v * v)
        {
            inputHorizontal = e.X;
            inputVertical = e.Y;
        }
        else
        {
            inputHorizontal = h;
            inputVertical = v;
        }

        inputJump = Input.GetAxis("Jump") == 1f || externalJumpRequested;
        inputSprint = Input.GetAxis("Fire3") == 1f;
        inputCrouch = Input.GetKeyDown(Key.LeftControl) || Input.GetKeyDown(Key.JoystickButton1) || externalCrouchRequested;

        if (Input.GetKeyDown(Key.P))
        {
            ClearRequests();
            SetPosing(!isPosing);
        }
        else
        {
            bool poseRequested = externalPoseRequested;
            ClearRequests();
            if (poseRequested)
                SetPosing(!isPosing);
        }

        if (inputCrouch && !isPosing)
            SetCrouching(!isCrouching);

        if (cc is null)
            return;

        bool grounded = cc.IsGrounded;
        if (grounded && animator is not null)
        {
            animator.SetParameter("crouch", isCrouching);
            bool running = cc.Velocity.Length() > RunThreshold;
            animator.SetParameter("run", running);
            isSprinting = running && inputSprint;
            animator.SetParameter("sprint", isSprinting);
        }
        if (animator is not null)
            animator.SetParameter("air", !grounded);

        if (inputJump && grounded && !isPosing)
            isJumping = true;

        HeadCheck();
    }

    private void ClearRequests()
    {
        externalJumpRequested = false;
        externalCrouchRequested = false;
        externalPoseRequested = false;
    }

    private void HeadCheck()
    {
        if (cc is null)
            return;
        Vector3 origin = Transform.TransformPoint(cc.Center);
        if (Engine.Physics.RayCast(origin, Vector3.UnitY, out _, cc.Height * HeadCheckFactor))
        {
            isJumping = false;
            jumpElapsedTime = 0f;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (movementLocked || cc is null)
            return;
        float dt = GameTime.FixedDeltaTime;

        float add = isSprinting ? sprintAdittion : 0f;
        if (isCrouching)
            add = -0.5f * velocity;
        float speed = velocity + add;

        float mh = 0f, mv = 0f;
        if (!isPosing)
        {
            mh = dt * inputHorizontal * speed;
            mv = dt * inputVertical * speed;
        }

        float dy = 0f;
        if (isJumping)
        {
            float t = Math.Clamp(jumpElapsedTime / jumpTime, 0f, 1f);
            float s = 3f * t * t - 2f * t * t * t;
            dy = dt * (jumpForce * 0.3f * s + jumpForce * (1f - s));
            jumpElapsedTime += dt;
            if (jumpElapsedTime >= jumpTime)
            {
                isJumping = false;
                jumpElapsedTime = 0f;
            }
        }
        dy -= gravity * dt;

        Vector3 f = Vector3.Zero, r = Vector3.Zero;
        var camera = Engine.MainCamera;
        if (camera is not null)
        {
            f = Flatten(camera.Transform.Forward);
            r = Flatten(camera.Transform.Right);
        }
        else if (!idleWarned)
        {
            Log.Warning("ThirdPersonController found no main camera; walking input is ignored.");
            idleWarned = true;
        }

        Vector3 move = f * mv + r * mh;
        if (mh != 0f || mv != 0f)
        {
            float yaw = MathF.Atan2(move.X, move.Z) * MathUtil.Rad2Deg;
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.Euler(0f, yaw, 0f), TurnFactorPerStep);
        }

        cc.Move(move + new Vector3(0f, dy, 0f));
    }

    private static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > FlatEpsilon ? v / len : Vector3.Zero;
    }
}
