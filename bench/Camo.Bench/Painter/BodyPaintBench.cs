using System.Numerics;
using BenchmarkDotNet.Attributes;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Bench.Painter;

/// <summary>
/// The brush on the courtyard level's character (body and clothes, 33,756 vertices): one paint call against a
/// bare loop that carries every baked vertex into the world once; a bake of a new pose into the collider, alone
/// and followed by the first stroke on it; and one whole paint-mode frame with the mouse held on the chest (hit
/// chain, paint and colour upload, with the rest of the level's frame around it). The split frame is the same
/// frame without the hide-surface scan and the camera rig's collision cast, which both meet the enabled paint
/// collider, to show what the painter itself costs.
/// </summary>
[MemoryDiagnoser]
public class BodyPaintBench
{
    private HeadlessHost host = null!;
    private LevelContext level = null!;
    private CharacterBrushPainter painter = null!;
    private Transform hips = null!;
    private Vector3 chestPoint;
    private Vector3[] world = [];
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        CharacterBrushPainter.ResetSharedBrushColor();
        LevelContext? built = null;
        host = HeadlessHost.ForScene(scene => built = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
        level = built!;
        painter = level.Painter;
        hips = level.Character.Animator.BoneTransform(HumanoidBone.Hips)!;
        host.Step(3);
        painter.EnablePaintMode();
        chestPoint = level.Player.Transform.Position + new Vector3(0f, 1.25f, 0.12f);
        Camera camera = host.Engine.MainCamera!;
        Vector3 s = camera.WorldToScreenPoint(chestPoint);
        host.Input.MousePosition = new Vector2(s.X, s.Y);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step(2);
        world = new Vector3[painter.bakedMesh!.VertexCount];
    }

    [GlobalSetup(Target = nameof(PaintModeFrameWithoutScans))]
    public void SetupWithoutScans()
    {
        Setup();
        level.HideController.Enabled = false;
        level.CameraRig.Enabled = false;
        host.Step(2);
    }

    // A held pose bakes once; moving a bone a little makes the next bake a real one.
    private void NudgePose()
    {
        angle = angle > 10f ? 0f : angle + 0.1f;
        hips.LocalRotation = Rotation.Euler(0f, angle, 0f);
    }

    [Benchmark(Baseline = true, Description = "bare loop: every vertex to world")]
    public Vector3 TransformEveryVertex()
    {
        Vector3[] v = painter.bakedMesh!.Vertices;
        Matrix4x4 m = painter.PaintTransform!.LocalToWorldMatrix;
        for (int i = 0; i < v.Length; i++)
            world[i] = Vector3.Transform(v[i], m);
        return world[^1];
    }

    [Benchmark(Description = "one paint call on the chest")]
    public bool PaintOnce() => painter.PaintAtSurfacePoint(chestPoint, -Vector3.UnitZ, -1);

    [Benchmark(Description = "bake a new pose into the collider")]
    public void BakeNewPose()
    {
        NudgePose();
        painter.RefreshPaintCollider();
    }

    [Benchmark(Description = "bake a new pose, then one paint call")]
    public bool BakeNewPoseAndPaint()
    {
        NudgePose();
        painter.RefreshPaintCollider();
        return painter.PaintAtSurfacePoint(chestPoint, -Vector3.UnitZ, -1);
    }

    [Benchmark(Description = "one paint-mode frame, mouse held on the body")]
    public void PaintModeFrame() => host.Step(1, 0.02f);

    [Benchmark(Description = "the same frame without hide scan and camera cast")]
    public void PaintModeFrameWithoutScans() => host.Step(1, 0.02f);
}
