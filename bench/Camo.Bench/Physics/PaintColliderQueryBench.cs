using System.Numerics;
using BenchmarkDotNet.Attributes;
using Camo.Engine.Hosting;
using Camo.Engine.Physics;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Bench.Physics;

/// <summary>
/// The two queries of a paint-mode frame that meet the painter's enabled mesh collider (the courtyard character's
/// body and clothes): the hide scan's overlap sphere and forward sphere cast around the character, and the camera
/// rig's collision cast from its pivot out to the camera, each as the game issues it.
/// </summary>
[MemoryDiagnoser]
public class PaintColliderQueryBench
{
    private readonly List<Collider> overlaps = new();
    private readonly List<RayHit> sweeps = new();
    private PhysicsWorld physics = null!;
    private HideSurfaceController scan = null!;
    private Vector3 scanOrigin;
    private Vector3 rigOrigin;
    private Vector3 rigDirection;
    private float rigLength;
    private float rigRadius;

    [GlobalSetup]
    public void Setup()
    {
        CharacterBrushPainter.ResetSharedBrushColor();
        LevelContext? built = null;
        HeadlessHost host = HeadlessHost.ForScene(scene => built = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
        LevelContext level = built!;
        host.Step(3);
        level.Painter.EnablePaintMode();
        host.Step(2);
        physics = host.Engine.Physics;
        scan = level.HideController;
        scanOrigin = scan.Transform.Position + Vector3.UnitY * scan.scanHeight;
        CameraController rig = level.CameraRig;
        rigOrigin = rig.Transform.Position;
        Vector3 toCamera = host.Engine.MainCamera!.Transform.Position - rigOrigin;
        rigLength = toCamera.Length();
        rigDirection = toCamera / rigLength;
        rigRadius = rig.collisionRadius;
    }

    [Benchmark(Description = "hide scan: overlap sphere")]
    public int HideScanOverlap()
    {
        physics.OverlapSphere(scanOrigin, scan.detectDistance, overlaps, scan.detectionMask, TriggerRule.Ignore);
        return overlaps.Count;
    }

    [Benchmark(Description = "hide scan: forward sphere cast")]
    public bool HideScanForwardCast() =>
        physics.SphereCast(scanOrigin, scan.scanRadius, scan.Transform.Forward, out _, scan.detectDistance, scan.detectionMask, TriggerRule.Ignore);

    [Benchmark(Description = "camera rig: collision cast")]
    public int CameraCollisionCast()
    {
        physics.SphereCastAll(rigOrigin, rigRadius, rigDirection, sweeps, rigLength, ~0, TriggerRule.Ignore);
        return sweeps.Count;
    }
}
