using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.UI;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Poses;

/// <summary>
/// Shows the pose wheel's status line, with its backing, while the wheel is open and for a few seconds after a text
/// that came with the wheel closed, so "Pose 3 selected. Paint now." is read after the wheel has gone and then gets
/// out of the way; the wheel's own prompt goes with the wheel.
/// The pose wheel's builder puts it on the status line.
/// </summary>
public sealed class PoseStatusFlash : Component
{
    /// <summary>Seconds of real time a new status stays up once the wheel is closed.</summary>
    public float showSeconds = 3.5f;

    internal PoseHideSystem? poses;
    internal Text? label;
    internal Image? backing;

    private string shown = "";
    private float flashUntil = float.NegativeInfinity;

    protected override void OnFrameStep()
    {
        if (!Live.Exists(label))
            return;
        bool wheelOpen = Live.Exists(poses) && poses.IsWheelOpen;
        if (label.Content != shown)
        {
            shown = label.Content;
            flashUntil = wheelOpen ? float.NegativeInfinity : Time.RealTime + showSeconds;
        }
        bool visible = shown.Length > 0 && (wheelOpen || Time.RealTime < flashUntil);
        label.Enabled = visible;
        if (Live.Exists(backing))
            backing.Enabled = visible;
    }
}
