using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// Hands the joystick's direction to the mover each frame and wires the jump and crouch buttons, until the level
/// manager takes that job over.
/// </summary>
[ExecutionOrder(-100)]
public sealed class LevelInputWiring : Component
{
    internal OnScreenJoystick? joystick;
    internal ThirdPersonController? mover;
    internal Button? jumpButton;
    internal Button? crouchButton;

    protected override void OnSwitchedOn()
    {
        if (mover is null)
            return;
        jumpButton?.OnClick.RemoveListener(mover.RequestJump);
        jumpButton?.OnClick.AddListener(mover.RequestJump);
        crouchButton?.OnClick.RemoveListener(mover.ToggleCrouch);
        crouchButton?.OnClick.AddListener(mover.ToggleCrouch);
    }

    protected override void OnSwitchedOff()
    {
        if (mover is null)
            return;
        jumpButton?.OnClick.RemoveListener(mover.RequestJump);
        crouchButton?.OnClick.RemoveListener(mover.ToggleCrouch);
    }

    protected override void OnFrameStep()
    {
        if (mover is not null && joystick is not null)
            mover.SetMovementInput(joystick.Direction);
    }
}
