using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Xunit.Abstractions;
namespace Camo.Tests.Gameplay.Painter;
[Collection("GameStatics")]
public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var f = new PainterLevelFixture();
        f.Click(f.Ctx.PoseButton!);
        f.Click(f.Host.Engine.FindObject("Pose Option 1")!.GetComponent<Button>()!);
        Color start = f.Colors[0];
        f.Click(new Vector2(1061, 720-281));
        output.WriteLine($"colour {f.Painter.brushColor} status {f.Painter.brushStatus!.Content}");
        var es = f.Host.Engine.Ui.EventSystem!;
        var hits = new List<UiHit>();
        es.RaycastAll(new PointerEvent { Position = new Vector2(625, 720-385) }, hits);
        foreach (var h in hits) output.WriteLine($"hit {h.Object.Name}");
        f.Drag(new Vector2(625, 720-385), new Vector2(630, 720-470), 20);
        var baked = f.Painter.bakedMesh!; var m = f.Painter.PaintTransform!.LocalToWorldMatrix;
        for (int i = 0; i < f.Colors.Length; i += 1) if (f.Colors[i] != start && i % 25 == 0) { var w = Vector3.Transform(baked.Vertices[i], m); var sp = f.Camera.WorldToScreenPoint(w); var n = Vector3.TransformNormal(baked.Normals[i], m); output.WriteLine($"v{i} X=({sp.X:0},{720-sp.Y:0}) d={sp.Z:0.00} nz={Vector3.Dot(n, f.Camera.Transform.Forward):0.00}"); }
        output.WriteLine($"painted {f.PaintedCount(start)} mouseBlocked {f.Painter.mousePressBeganOverUi} status {f.Painter.brushStatus!.Content}");
    }
}
