using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.UI;

namespace Camo.WindowHost;

/// <summary>Where the host's players press a control: its centre, when a press there would reach it.</summary>
internal static class ControlReach
{
    /// <summary>
    /// The centre of <paramref name="control"/> in screen pixels when the topmost hit there is the control or part
    /// of it, or null when something covers it. <paramref name="hits"/> is the caller's list, reused.
    /// </summary>
    public static Vector2? PressPoint(GameEngine engine, SceneObject control, List<UiHit> hits)
    {
        Vector2 centre = Centre(control);
        hits.Clear();
        engine.Ui.RaycastAll(centre, hits);
        return hits.Count > 0 && IsWithin(hits[0].Object, control) ? centre : null;
    }

    private static Vector2 Centre(SceneObject o)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        o.GetRectTransform()!.GetWorldCorners(corners);
        Vector3 sum = corners[0] + corners[1] + corners[2] + corners[3];
        return new Vector2(sum.X / 4, sum.Y / 4);
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject == ancestor)
                return true;
        return false;
    }
}
