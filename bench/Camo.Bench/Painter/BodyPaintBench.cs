using System.Numerics;
using BenchmarkDotNet.Attributes;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Rendering;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Bench.Painter;

/// <summary>
/// The brush on the courtyard level's character: one paint call against a bare loop that carries every baked
/// vertex into the world once, and one whole paint-mode frame with the mouse held on the chest (bake, collider
/// rebuild, hit chain, paint and colour upload, with the rest of the level's frame around it).
/// </summary>
[MemoryDiagnoser]
public class BodyPaintBench
{
    private HeadlessHost host = null!;
    private CharacterBrushPainter painter = null!;
    private Vector3 chestPoint;
    private Vector3[] world = [];

    [GlobalSetup]
    public void Setup()
    {
        CharacterBrushPainter.ResetSharedBrushColor();
        LevelContext? built = null;
        host = HeadlessHost.ForScene(scene => built = LevelSceneBuilder.Build(scene, LevelDesigns.Courtyard));
        LevelContext ctx = built!;
        painter = ctx.Painter;
        host.Step(3);
        painter.EnablePaintMode();
        chestPoint = ctx.Player.Transform.Position + new Vector3(0f, 1.25f, 0.12f);
        Camera camera = host.Engine.MainCamera!;
        Vector3 s = camera.WorldToScreenPoint(chestPoint);
        host.Input.MousePosition = new Vector2(s.X, s.Y);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step(2);
        world = new Vector3[painter.bakedMesh!.VertexCount];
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

    [Benchmark(Description = "one paint-mode frame, mouse held on the body")]
    public void PaintModeFrame() => host.Step(1, 0.02f);
}
