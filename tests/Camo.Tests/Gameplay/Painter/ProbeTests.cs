/*
 * Prints how many baked vertices lie within the world paint radius of a fixed point 1.25 above and
 * 0.12 in front of the player's position; it reports numbers without asserting any, so only an
 * exception fails it.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
namespace Camo.Tests.Gameplay.Painter;
[Collection("GameStatics")]
public class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var f = new PainterLevelFixture();
        f.Painter.EnablePaintMode();
        var p = f.Ctx.Player.Transform.Position + new Vector3(0,1.25f,0.12f);
        var m = f.Painter.PaintTransform!.LocalToWorldMatrix; float r = f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform);
        int inside = f.Painter.bakedMesh!.Vertices.Count(v => Vector3.DistanceSquared(Vector3.Transform(v, m), p) <= r * r);
        output.WriteLine($"inside {inside} of {f.Colors.Length} r {r}");
    }
}
