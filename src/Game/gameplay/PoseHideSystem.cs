using Camo.Engine.Core;

namespace Camo.Game.Gameplay;

/// <summary>The wheel of six poses and the pose held after animation.</summary>
public sealed class PoseHideSystem : Component
{
    public void ToggleWheel()
    {
    }

    public void SelectPose(int poseIndex)
    {
    }

    public void HideAndReset()
    {
    }

    public void EnterSurfaceHidePose()
    {
    }

    public void ExitSurfaceHidePose()
    {
    }
}
