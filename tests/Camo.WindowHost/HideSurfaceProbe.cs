using System.Numerics;
using Camo.Engine.Core;
using Camo.Game.Content.Levels;

namespace Camo.WindowHost;

/// <summary>
/// Plays the Courtyard's hide surfaces and camera the way a player does, on a fixed timeline of game time: slides
/// along the Old Brick Wall off its end, climbs the Poster Kiosk at a diagonal and slides round it, then stands
/// with its back to the South Wall and looks down over it. At each moment worth a look it reports where the
/// character and the camera are, so a screenshot taken then can be checked against the numbers; then it quits.
/// </summary>
[ExecutionOrder(-50)] // after the level manager hands the joystick to the mover, before the hide surfaces read it
internal sealed class HideSurfaceProbe : Component
{
    private const float LookDown = -20f;

    private readonly List<(float At, Action Act)> timeline = new();
    private readonly List<(float From, float To, Vector2 Stick)> holds = new();
    private int next;
    private float elapsed;

    /// <summary>The level as its builder made it; set by the window-test build list.</summary>
    public LevelContext? Level { get; set; }

    protected internal override void OnBeforeFirstFrame()
    {
        if (Level is not { } level)
            return;
        SceneObject brick = Engine.FindObject("Old Brick Wall")!;
        Vector3 brickFace = brick.Transform.Position + brick.Transform.Forward * 0.3f;
        At(1f, () => Place(level, new Vector3(brickFace.X, 0f, brickFace.Z + 0.35f), 180f));
        At(1.3f, () => level.HideController.StartClimbing());
        Hold(1.6f, 4.5f, new Vector2(1f, 0f));
        At(2.2f, () => Report(level, "brick-sliding"));
        At(2.7f, () => Report(level, "brick-end"));
        At(4.2f, () => Report(level, "brick-after"));

        PillarDesign kiosk = LevelDesigns.Courtyard.Pillars.Single(p => p.Name == "Poster Kiosk");
        Vector3 diagonal = Vector3.Normalize(new Vector3(1f, 0f, -1f));
        At(5f, () => Place(level, kiosk.Position + diagonal * (kiosk.Radius + 0.35f), -45f));
        At(5.3f, () => level.HideController.StartClimbing());
        At(6.3f, () => Report(level, "kiosk-diagonal", kiosk.Position));
        Hold(6.5f, 8f, new Vector2(1f, 0f));
        At(7.6f, () => Report(level, "kiosk-sliding", kiosk.Position));

        BlockDesign south = LevelDesigns.Courtyard.Blocks.Single(b => b.Name == "South Wall");
        At(8.5f, () =>
        {
            level.HideController.DetachFromSurface();
            Place(level, new Vector3(south.Position.X, 0f, south.Position.Z + south.Size.Z / 2f + 1.7f), 0f);
        });
        At(8.7f, () => level.CameraRig.AddLookInput(new Vector2(0f, LookDown)));
        At(9.6f, () => Report(level, "fence-look-down"));
        At(9.7f, () => Engine.Application.Quit());
    }

    private void At(float seconds, Action act) => timeline.Add((seconds, act));

    private void Hold(float from, float to, Vector2 stick) => holds.Add((from, to, stick));

    protected internal override void OnFrameStep()
    {
        if (Level is null)
            return;
        elapsed += Time.DeltaTime;
        while (next < timeline.Count && timeline[next].At <= elapsed)
            timeline[next++].Act();
        // The stick is held as a player holds it to slide, and let go when the character lets go of the surface.
        foreach ((float from, float to, Vector2 stick) in holds)
        {
            if (elapsed >= from && elapsed < to && Level.HideController.IsClimbing)
                Level.Mover.SetMovementInput(stick);
        }
    }

    // Stands the character there facing the yaw, and turns the view to look the same way over its shoulder.
    private static void Place(LevelContext level, Vector3 at, float yaw)
    {
        level.Player.Transform.Position = at;
        level.Player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        Vector2 look = level.CameraRig.LookAngles;
        level.CameraRig.AddLookInput(new Vector2((yaw - look.X) / level.CameraRig.sensitivity, -look.Y / level.CameraRig.sensitivity));
    }

    private void Report(LevelContext level, string moment, Vector3? axis = null)
    {
        Vector3 p = level.Player.Transform.Position;
        float fromAxis = axis is { } a ? Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(a.X, a.Z)) : float.NaN;
        Transform camera = Engine.MainCamera!.Transform;
        WindowTestOutput.Report("hide-probe", moment, "frame", Time.FrameCount, "climbing", level.HideController.IsClimbing,
            "at", p.X.ToString("0.000"), p.Y.ToString("0.000"), p.Z.ToString("0.000"),
            "from-axis", fromAxis.ToString("0.000"), "camera", camera.LocalPosition.Length().ToString("0.000"));
    }
}
