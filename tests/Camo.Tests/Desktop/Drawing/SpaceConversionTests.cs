/*
 * Checks RaylibSpace and PointerMapping by doing the arithmetic twice, without opening a window.
 * The camera tests build a headless engine, convert the camera's view and projection with
 * RaylibSpace, and push points through ColumnTimes. The results are compared with the engine
 * camera's own screen point, or reduced to the sign of a triangle's area. The pointer test stands
 * apart and needs no engine, as it passes plain sizes to PointerMapping.
 */
using System.Numerics;
using Camo.Desktop.Drawing;
using Camo.Desktop.Input;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Rendering;

namespace Camo.Tests.Desktop.Drawing;

/// <summary>
/// The one conversion between the game's left-handed world and the drawing library's space, and the pointer's
/// conversion to bottom-left pixels: checked with the library's own column-vector arithmetic, no window needed.
/// </summary>
public sealed class SpaceConversionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, -1f)]
    [InlineData(20f, -35f, 0f, 0.8f, 0.3f, 0.5f)]
    public void Library_matrices_put_a_point_where_the_engine_camera_does(float pitch, float yaw, float roll, float x, float y, float z)
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        host.Engine.Screen.SetSize(1280, 720);
        SceneObject o = host.Engine.CreateObject("Camera");
        o.Transform.LocalPosition = new Vector3(1f, 2f, -6f);
        o.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Camera camera = o.AddComponent<Camera>();
        // The offset is in camera space, 5 units ahead plus the row's own z, so the second row,
        // with z = -1, lands 4 units ahead.
        Vector3 world = o.Transform.Position + o.Transform.TransformDirection(new Vector3(x, y, 5f + z));

        Matrix4x4 view = RaylibSpace.ForLibrary(RaylibSpace.View(camera.ViewMatrix));
        Matrix4x4 projection = RaylibSpace.ForLibrary(RaylibSpace.Projection(camera.ProjectionMatrix));
        Vector4 eye = ColumnTimes(view, new Vector4(world, 1f));
        Vector4 clip = ColumnTimes(projection, eye);

        Assert.True(eye.Z < 0, "The library's eye looks down -Z; a point ahead must have negative eye z.");
        Vector3 expected = camera.WorldToScreenPoint(world);
        // Dividing by W gives -1..1, which is stretched to pixels: 0 becomes (0 + 1) / 2 * 1280 =
        // 640, the middle column.
        Assert.Equal(expected.X, (clip.X / clip.W + 1f) / 2f * 1280f, 0.01);
        Assert.Equal(expected.Y, (clip.Y / clip.W + 1f) / 2f * 720f, 0.01);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void Front_faces_turn_clockwise_on_screen_so_the_library_culls_its_counter_clockwise_side()
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        Camera camera = host.Engine.CreateObject("Camera").AddComponent<Camera>();
        // A triangle in front of the camera, wound clockwise seen from the camera: its front face looks back at it.
        Vector3[] tri = [new(-1f, -1f, 5f), new(-1f, 1f, 5f), new(1f, 1f, 5f)];
        // The edges are (0, 2, 0) and (2, 2, 0), so the cross product is (0, 0, -4), pointing back
        // at a camera that looks along +Z.
        Vector3 normal = Vector3.Cross(tri[1] - tri[0], tri[2] - tri[0]);
        Assert.True(normal.Z < 0, "The mesh convention: Cross(b - a, c - a) is the outward normal.");

        Matrix4x4 viewProjection = RaylibSpace.ForLibrary(RaylibSpace.View(camera.ViewMatrix) * RaylibSpace.Projection(camera.ProjectionMatrix));
        Vector2[] ndc = tri.Select(p => { Vector4 c = ColumnTimes(viewProjection, new Vector4(p, 1f)); return new Vector2(c.X / c.W, c.Y / c.W); }).ToArray();
        // This is twice the triangle's area, signed: with y upward, a negative value means
        // clockwise.
        float signedArea = (ndc[1].X - ndc[0].X) * (ndc[2].Y - ndc[0].Y) - (ndc[2].X - ndc[0].X) * (ndc[1].Y - ndc[0].Y);
        Assert.True(signedArea < 0, "A front face should be clockwise in window coordinates.");
        Assert.Equal(RaylibSpace.CullCounterClockwise, RaylibSpace.CullModeFor(Matrix4x4.Identity));
        // Mirroring one axis reverses the winding on screen, so the side to cull must swap too.
        Assert.Equal(RaylibSpace.CullClockwise, RaylibSpace.CullModeFor(Matrix4x4.CreateScale(-1f, 1f, 1f)));
    }

    [Theory]
    [InlineData(0f, 0f, 1280f, 720f, 1280f, 720f, 0f, 720f)]
    [InlineData(100f, 700f, 1280f, 720f, 1280f, 720f, 100f, 20f)]
    [InlineData(100f, 700f, 1280f, 720f, 2560f, 1440f, 200f, 40f)]
    [InlineData(5f, 5f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Pointer_goes_to_framebuffer_pixels_from_the_bottom_left(float wx, float wy, float ww, float wh, float fw, float fh, float ex, float ey)
    {
        // The y axis is flipped before scaling to the framebuffer: (100, 700) in a 1280x720 window
        // of 2560x1440 pixels gives (100 * 2, (720 - 700) * 2) = (200, 40). A window of zero size
        // must give (0, 0), not the NaN or infinity of a division by zero.
        Vector2 p = PointerMapping.ToScreenPixels(new Vector2(wx, wy), new Vector2(ww, wh), new Vector2(fw, fh));
        Assert.Equal(new Vector2(ex, ey), p);
    }

    // The library's matrices act on column vectors, laid out as raylib stores them.
    private static Vector4 ColumnTimes(Matrix4x4 m, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(m));
}
