using System.Numerics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Game.Gameplay.Painter;

public class CloseTestTests
{
    // The camera sits at (0, 0, -3) looking along +Z; the pointer is on the screen's centre, where both a point on
    // the view axis ahead and one straight behind the camera land.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(0.05f, 0.05f, -6f, false)]
    [InlineData(2f, 0f, 0f, false)]
    public void OnlyAHitInFrontOfTheCameraAndNearThePointerIsClose(float x, float y, float z, bool close)
    {
        PainterFixture f = PainterFixture.Row([0f, 0.1f, 0.2f]);
        Camera camera = f.Host.Engine.MainCamera!;
        Vector3 ahead = camera.WorldToScreenPoint(Vector3.Zero);
        var pointer = new Vector2(ahead.X, ahead.Y);

        Assert.Equal(close, f.Painter.IsHitCloseToPointer(camera, new Vector3(x, y, z), pointer));
    }
}
