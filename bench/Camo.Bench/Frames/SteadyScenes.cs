using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.AdsScript;
using Camo.Game.Content;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;
using Camo.Game.Scripts;

namespace Camo.Bench.Frames;

/// <summary>
/// The scenes a player sits in, each brought to a steady state the way a player gets there: the front end's
/// screens, each level standing, the pose wheel open, the player on the shed wall, paint mode with the mouse held on
/// the chest. The frame benchmarks start each measured stretch from a fresh one of these.
/// </summary>
public static class SteadyScenes
{
    /// <summary>
    /// Frames run before measuring: long enough for start-up tweens and first-frame work to settle. The main menu's
    /// opening pops run for 1.35 s and then start its idle pulses, so the warm-up runs past them.
    /// </summary>
    public const int WarmUpFrames = 80;

    /// <summary>The names the benchmarks take as parameters, in the order a player meets them.</summary>
    public static IEnumerable<string> Names =>
    [
        "boot", "splash", "menu", "courtyard", "warehouse", "garden", "pose wheel", "attached", "paint mode",
    ];

    /// <summary>A host standing in the named scene, warmed up.</summary>
    public static HeadlessHost Start(string name)
    {
        GameStatics.ResetAll();
        HeadlessHost host = name switch
        {
            "boot" => FrontEnd(0),
            "splash" => FrontEnd(1),
            "menu" => FrontEnd(2),
            "courtyard" => Level(LevelDesigns.Courtyard, out _),
            "warehouse" => Level(LevelDesigns.Warehouse, out _),
            "garden" => Level(LevelDesigns.Garden, out _),
            "pose wheel" => PoseWheel(),
            "attached" => Attached(),
            "paint mode" => PaintMode(),
            _ => throw new ArgumentException($"No steady scene is called '{name}'.", nameof(name)),
        };
        host.Step(WarmUpFrames);
        return host;
    }

    private static HeadlessHost FrontEnd(int buildIndex)
    {
        var host = new HeadlessHost(GameScenes.Create());
        host.LoadNow(buildIndex);
        return host;
    }

    private static HeadlessHost Level(LevelDesign design, out LevelContext ctx)
    {
        LevelContext? built = null;
        var host = new HeadlessHost(new BuildList().Add(design.SceneName, scene => built = LevelSceneBuilder.Build(scene, design)));
        host.LoadNow(0);
        ctx = built!;
        host.Step(3);
        return host;
    }

    private static HeadlessHost PoseWheel()
    {
        HeadlessHost host = Level(LevelDesigns.Courtyard, out _);
        host.Engine.FindObject("Pose")!.GetComponent<Button>()!.OnClick.Invoke();
        return host;
    }

    private static HeadlessHost Attached()
    {
        HeadlessHost host = Level(LevelDesigns.Courtyard, out LevelContext ctx);
        SceneObject shed = host.Engine.FindObject("Garden Shed Wall")!;
        Vector3 outward = -shed.Transform.Forward;
        Vector3 face = shed.Transform.Position + outward * (shed.Transform.LocalScale.Z / 2f);
        ctx.Player.Transform.Position = new Vector3(face.X + outward.X * 0.4f, 0f, face.Z + outward.Z * 0.4f);
        ctx.Player.Transform.Rotation = shed.Transform.Rotation;
        host.Step(3);
        host.Engine.FindObject(HideSurfaceController.StartClimbingButtonName)!.GetComponent<Button>()!.OnClick.Invoke();
        host.Step(10);
        if (!ctx.HideController.IsClimbing)
            throw new InvalidOperationException("The player did not climb the shed wall.");
        return host;
    }

    private static HeadlessHost PaintMode()
    {
        HeadlessHost host = Level(LevelDesigns.Courtyard, out LevelContext ctx);
        ctx.Painter.EnablePaintMode();
        Vector3 chest = ctx.Player.Transform.Position + new Vector3(0f, 1.25f, 0.12f);
        Vector3 s = host.Engine.MainCamera!.WorldToScreenPoint(chest);
        host.Input.MousePosition = new Vector2(s.X, s.Y);
        host.Input.SetMouseButton(MouseButton.Left, true);
        return host;
    }
}
