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
        Color start = f.Colors[0];
        f.Click(f.Ctx.PoseButton!);
        output.WriteLine($"after pose click: posing {f.Ctx.Mover.IsPosing()} paint {f.Painter.brushModeEnabled} palette {f.Ctx.Palette!.ActiveSelf}");
        var opt = f.Host.Engine.FindObject("Pose Option 1")!.GetComponent<Button>()!;
        output.WriteLine($"option1 {PainterLevelFixture.Centre(opt.GetRectTransform()!)}");
        f.Click(opt);
        output.WriteLine($"after option: posing {f.Ctx.Mover.IsPosing()} paint {f.Painter.brushModeEnabled} palette {f.Ctx.Palette!.ActiveSelf} status '{f.Painter.brushStatus!.Content}'");
        foreach (var b in f.Ctx.Palette!.GetComponentsInChildren<Selectable>(true))
            output.WriteLine($"{b.SceneObject.Name} {PainterLevelFixture.Centre(b.GetRectTransform()!)}");
        var chest = f.ChestOnScreen();
        output.WriteLine($"chest {chest}");
        f.Drag(chest, chest + new System.Numerics.Vector2(40, 0));
        output.WriteLine($"painted {f.PaintedCount(start)} status '{f.Painter.brushStatus!.Content}' radius {f.Painter.GetPaintWorldRadius(f.Painter.PaintTransform)}");
        foreach (var l in f.Host.Engine.Log.Entries) output.WriteLine(l.ToString());
    }
}
