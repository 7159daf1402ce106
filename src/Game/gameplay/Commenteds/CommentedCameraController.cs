using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;

namespace Camo.Game.Gameplay.Commenteds;

/// <summary>
/// The basic camera rig, kept annotated as a reference. No scene uses it: no outside look input, no climbing
/// limits and no collision.
/// </summary>
public sealed class CommentedCameraController : Component
{
    /// <summary>Turn only while "Fire2" is held.</summary>
    public bool clickToMoveCamera;

    /// <summary>The wheel changes the main camera's field of view.</summary>
    public bool canZoom = true;

    /// <summary>Degrees per unit of mouse movement, and the zoom factor.</summary>
    public float sensitivity = 5f;

    /// <summary>Lowest (x) and highest (y) upward look angle.</summary>
    public Vector2 cameraLimit = new(-45f, 40f);

    private float mouseX;
    private float mouseY;
    private float offsetDistanceY;
    private Transform? player;

    protected override void OnBeforeFirstFrame()
    {
        // This copy locks the cursor before it looks for the player.
        if (!clickToMoveCamera)
        {
            Input.CursorLock = CursorLockRequest.Locked;
            Input.CursorVisible = false;
        }
        player = Engine.FindPlayer()?.Transform;
        // The rig's height at start is kept above the player from then on.
        offsetDistanceY = Transform.Position.Y;
    }

    protected override void OnFrameStep()
    {
        if (player is null)
            return;
        Transform.Position = player.Position + new Vector3(0f, offsetDistanceY, 0f);

        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (canZoom && scroll != 0f && Engine.MainCamera is { } main)
            main.FieldOfView -= scroll * sensitivity * 2f;

        if (clickToMoveCamera && Input.GetAxisRaw("Fire2") == 0f)
            return;

        mouseX += Input.GetAxis("Mouse X") * sensitivity;
        mouseY += Input.GetAxis("Mouse Y") * sensitivity;
        mouseY = Math.Clamp(mouseY, cameraLimit.X, cameraLimit.Y);

        // A positive x angle tilts the view down, so the upward angle goes in negated.
        Transform.EulerAngles = new Vector3(-mouseY, mouseX, 0f);
    }
}
