using System.Numerics;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

public class ScreenNearestVertexTests
{
    // A camera at the origin looking along +Z with a 90° view on a 200 × 200 screen: a vertex (x, y, z) lands on
    // pixel ((x / z + 1) × 100, (y / z + 1) × 100), so (0, 0, z) is the centre (100, 100) at any depth ahead.
    private static readonly Vector2 Screen = new(200f, 200f);
    private static readonly Vector2 Centre = new(100f, 100f);
    private static readonly Matrix4x4 Projection = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 1, 0, 0, -0.2f, 0);

    private static int Find(Vector3[] vertices, Vector2 pointer, float maxDistance) =>
        ScreenNearestVertex.Find(vertices, Matrix4x4.Identity, Matrix4x4.Identity, Projection, Screen, pointer, maxDistance);

    // At depth 2, x = 0.25 lands 12.5 pixels right of the centre, a distance exact in floats.
    public static TheoryData<string, Vector3[], float, int> Searches => new()
    {
        { "no vertices", [], 50f, -1 },
        { "one under the pointer", [new(0f, 0f, 1f)], 50f, 0 },
        { "the nearest on screen, not in depth", [new(0.3f, 0f, 1f), new(0.5f, 0f, 10f), new(0f, 0.2f, 1f)], 50f, 1 },
        { "a tie goes to the lower index", [new(0.3f, 0f, 1f), new(-0.25f, 0f, 2f), new(0.25f, 0f, 2f)], 50f, 1 },
        { "a tie goes to the lower index, mirrored", [new(0.25f, 0f, 2f), new(-0.25f, 0f, 2f)], 50f, 0 },
        { "exactly on the limit counts", [new(0.25f, 0f, 2f)], 12.5f, 0 },
        { "a tie on the limit goes to the lower index", [new(0f, 0.25f, 2f), new(0.25f, 0f, 2f)], 12.5f, 0 },
        { "just past the limit is out", [new(0.25f, 0f, 2f)], MathF.BitDecrement(12.5f), -1 },
        { "behind the camera, though it projects onto the pointer", [new(0f, 0f, -1f)], 50f, -1 },
        { "behind the camera is passed over for one ahead", [new(0f, 0f, -1f), new(0.25f, 0f, 2f)], 50f, 1 },
        { "at depth 0 is out", [new(0f, 0f, 0f), new(0.01f, 0f, 0f)], 1000f, -1 },
        { "a vertex off the screen still counts", [new(3f, 0f, 1f)], 400f, 0 },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void FindsTheVertexNearestThePointerWithinTheLimit(string _, Vector3[] vertices, float maxDistance, int expected)
    {
        Assert.Equal(expected, Find(vertices, Centre, maxDistance));
    }

    [Fact]
    public void VerticesGoThroughTheirOwnTransformThenTheCamerasView()
    {
        // A body moved 2 ahead with its vertex 1 behind its origin, seen by a camera stepped 3 back: 4 ahead of the
        // camera, 1 to the right, so 25 pixels right of the centre. The first vertex ends up behind the camera.
        Vector3[] vertices = [new(0f, 0f, -6f), new(1f, 0f, -1f)];
        Matrix4x4 toWorld = Matrix4x4.CreateTranslation(0f, 0f, 2f);
        Matrix4x4 view = Matrix4x4.CreateTranslation(0f, 0f, 3f);
        var pointer = new Vector2(125f, 100f);

        Assert.Equal(1, ScreenNearestVertex.Find(vertices, toWorld, view, Projection, Screen, pointer, 0f));
        Assert.Equal(-1, ScreenNearestVertex.Find(vertices, Matrix4x4.Identity, view, Projection, Screen, pointer, 10f));
    }
}
