using System.Diagnostics;
using System.Numerics;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Xunit.Abstractions;
namespace Camo.Tests.Gameplay.Painter;
[Collection("GameStatics")]
public class ProbeTests(ITestOutputHelper output)
{
    double Time(Action a, int n = 50) { a(); var sw = Stopwatch.StartNew(); for (int i = 0; i < n; i++) a(); return sw.Elapsed.TotalMilliseconds / n; }
    [Fact]
    public void Probe()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        var chest = f.ChestOnScreen();
        f.Host.Input.MousePosition = chest;
        f.Host.Step(3);
        output.WriteLine($"frame hover {Time(() => f.Host.Step(1)):0.000} ms");
        f.Host.Input.SetMouseButton(MouseButton.Left, true);
        output.WriteLine($"frame paint {Time(() => f.Host.Step(1)):0.000} ms");
        f.Painter.brushModeEnabled = false;
        output.WriteLine($"frame not painting {Time(() => f.Host.Step(1)):0.000} ms");
        f.Painter.brushModeEnabled = true;
        var mesh = new Camo.Engine.Geometry.Mesh();
        output.WriteLine($"bake {Time(() => f.Painter.targetRenderer!.BakeMesh(mesh)):0.000} ms");
        output.WriteLine($"refresh {Time(() => f.Painter.RefreshPaintCollider()):0.000} ms");
        var ray = f.Camera.ScreenPointToRay(chest);
        output.WriteLine($"refresh+ray {Time(() => { f.Painter.RefreshPaintCollider(); f.Painter.TryRaycastCharacter(ray, out RayHit h); }):0.000} ms");
        output.WriteLine($"ray {Time(() => f.Painter.TryRaycastCharacter(ray, out RayHit h)):0.000} ms");
        output.WriteLine($"palette test {Time(() => f.Painter.IsPointerOverBrushPalette(chest)):0.000} ms");
        output.WriteLine($"stage2 {Time(() => f.Painter.TryGetScreenSpaceCharacterHit(f.Camera, chest, out _, out _)):0.000} ms");
        output.WriteLine($"paint {Time(() => f.Painter.PaintAtSurface(f.Ctx.Player.Transform.Position + new Vector3(0,1.25f,0.12f), -Vector3.UnitZ, -1)):0.000} ms");
    }
}
