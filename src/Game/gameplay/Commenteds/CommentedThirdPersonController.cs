using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Timing;

namespace Camo.Game.Gameplay.Commenteds;

/// <summary>
/// The basic mover, kept annotated as a reference for level designers. No scene uses it: it reads only the named
/// axes and the crouch keys, has no on-screen input, posing or lock, and its crouch never resizes the capsule.
/// </summary>
public sealed class CommentedThirdPersonController : Component
{
    /// <summary>Walking speed at full input (m/s).</summary>
    public float velocity = 5f;

    /// <summary>Speed added while sprinting.</summary>
    public float sprintAdittion = 3.5f;

    /// <summary>Upward speed at the start of a jump.</summary>
    public float jumpForce = 18f;

    /// <summary>Length of the jump's rising curve (s).</summary>
    public float jumpTime = 0.85f;

    /// <summary>Constant fall speed, applied every physics step.</summary>
    public float gravity = 9.8f;

    private float jumpElapsedTime;
    private bool isJumping;
    private bool isSprinting;
    private bool isCrouching;
    private float inputHorizontal;
    private float inputVertical;
    private bool inputJump;
    private bool inputCrouch;
    private bool inputSprint;
    private HumanoidAnimator? animator;
    private CharacterController? cc;

    protected override void OnBeforeFirstFrame()
    {
        // The capsule and the animator sit on the same object as the mover.
        cc = GetComponent<CharacterController>();
        animator = GetComponent<HumanoidAnimator>();
    }

    protected override void OnFrameStep()
    {
        // Smoothed axes for walking; "Jump" and "Fire3" count only at exactly 1.
        inputHorizontal = Input.GetAxis("Horizontal");
        inputVertical = Input.GetAxis("Vertical");
        inputJump = Input.GetAxis("Jump") == 1f;
        inputSprint = Input.GetAxis("Fire3") == 1f;
        inputCrouch = Input.GetKeyDown(Key.LeftControl) || Input.GetKeyDown(Key.JoystickButton1);

        // Crouching halves the speed; this copy only flips the flag and leaves the capsule alone.
        if (inputCrouch)
            isCrouching = !isCrouching;

        if (cc is null)
            return;

        // Animation flags are decided on the ground only, so a sprint holds through the air.
        if (cc.IsGrounded)
        {
            animator?.SetParameter("crouch", isCrouching);
            bool running = cc.Velocity.Length() > 0.9f;
            animator?.SetParameter("run", running);
            isSprinting = running && inputSprint;
            animator?.SetParameter("sprint", isSprinting);
        }
        animator?.SetParameter("air", !cc.IsGrounded);

        if (inputJump && cc.IsGrounded)
            isJumping = true;

        // Head check: a ceiling just above the capsule ends the jump at once.
        Vector3 origin = Transform.TransformPoint(cc.Center);
        if (Engine.Physics.RayCast(origin, Vector3.UnitY, out _, cc.Height * 0.5f * 1.1f))
        {
            isJumping = false;
            jumpElapsedTime = 0f;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (cc is null)
            return;
        float dt = GameTime.FixedDeltaTime;

        float add = isSprinting ? sprintAdittion : 0f;
        if (isCrouching)
            add = -0.5f * velocity;
        float speed = velocity + add;
        float mh = dt * inputHorizontal * speed;
        float mv = dt * inputVertical * speed;

        // The jump's upward speed eases from jumpForce down to 0.3 jumpForce along a smoothstep.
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
        // Gravity is a constant fall speed, not an acceleration.
        dy -= gravity * dt;

        // Walk relative to the camera's view, flattened onto the ground.
        Vector3 f = Vector3.Zero, r = Vector3.Zero;
        if (Engine.MainCamera is { } camera)
        {
            f = MathUtil.NormalizedOrZero(new Vector3(camera.Transform.Forward.X, 0f, camera.Transform.Forward.Z));
            r = MathUtil.NormalizedOrZero(new Vector3(camera.Transform.Right.X, 0f, camera.Transform.Right.Z));
        }
        Vector3 move = f * mv + r * mh;

        // Turn toward the walking direction a little every step.
        if (mh != 0f || mv != 0f)
        {
            float yaw = MathF.Atan2(move.X, move.Z) * MathUtil.Rad2Deg;
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.Euler(0f, yaw, 0f), 0.15f);
        }

        cc.Move(move + new Vector3(0f, dy, 0f));
    }
}
