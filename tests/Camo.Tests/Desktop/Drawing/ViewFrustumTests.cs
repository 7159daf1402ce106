using System.Numerics;
using Camo.Desktop.Drawing;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Desktop.Drawing;

/// <summary>
/// The world drawer's test for skipping boxes the camera cannot see: a box is dropped only when it lies wholly
/// outside one of the camera's planes, and the planes agree with the matrices the library actually draws with.
/// </summary>
public sealed class ViewFrustumTests
{
    // Camera at the origin, default 60 degree field, 0.3..1000 clip range, 16:9 screen; yaw turns it about +Y.
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 1f, true)]        // straight ahead
    [InlineData(0f, 0f, 0f, -10f, 1f, false)]      // behind
    [InlineData(0f, 40f, 0f, 10f, 1f, false)]      // far off to the right
    [InlineData(0f, -40f, 0f, 10f, 1f, false)]     // far off to the left
    [InlineData(0f, 0f, 30f, 10f, 1f, false)]      // above the top edge
    [InlineData(0f, 10.3f, 0f, 10f, 1f, true)]     // straddling the right plane (edge at x = 10.26)
    [InlineData(0f, 0f, 6.0f, 10f, 1f, true)]      // straddling the top plane (edge at y = 5.77)
    [InlineData(0f, 0f, 0f, 0f, 1f, true)]         // around the eye, across the near plane
    [InlineData(0f, 0f, 0f, 0.1f, 0.1f, false)]    // wholly between the eye and the near plane
    [InlineData(0f, 0f, 0f, 1003f, 4f, false)]     // beyond the far plane
    [InlineData(0f, 0f, 0f, 1000f, 4f, true)]      // straddling the far plane
    [InlineData(90f, 10f, 0f, 0f, 1f, true)]       // turned to +X: what is there is ahead
    [InlineData(90f, 0f, 0f, 10f, 1f, false)]      // turned to +X: the old forward is now beside
    [InlineData(180f, 0f, 0f, -10f, 1f, true)]     // turned round: behind becomes ahead
    public void Box_is_dropped_only_when_wholly_outside_one_plane(float yaw, float x, float y, float z, float size, bool shows)
    {
        Camera camera = CameraAt(Vector3.Zero, new Vector3(0f, yaw, 0f));
        var frustum = new ViewFrustum();
        frustum.SetViewProjection(camera.ViewProjectionMatrix);

        Assert.Equal(shows, frustum.MayShow(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void A_point_survives_exactly_when_the_library_matrices_keep_it_on_screen()
    {
        Camera camera = CameraAt(new Vector3(1f, 2f, -6f), new Vector3(20f, -35f, 10f));
        var frustum = new ViewFrustum();
        frustum.SetViewProjection(camera.ViewProjectionMatrix);
        Matrix4x4 view = RaylibSpace.ForLibrary(RaylibSpace.View(camera.ViewMatrix));
        Matrix4x4 projection = RaylibSpace.ForLibrary(RaylibSpace.Projection(camera.ProjectionMatrix));
        var random = new Random(7);
        int inside = 0, outside = 0;
        for (int i = 0; i < 2000; i++)
        {
            var p = new Vector3(random.NextSingle() * 60f - 30f, random.NextSingle() * 60f - 30f, random.NextSingle() * 60f - 30f);
            Vector4 clip = ColumnTimes(projection, ColumnTimes(view, new Vector4(p, 1f)));
            // Points within a hair of an edge could go either way and are left out of the check.
            float narrow = 0.99f * clip.W, wide = 1.01f * clip.W;
            bool surelyIn = clip.W > 0 && MathF.Abs(clip.X) < narrow && MathF.Abs(clip.Y) < narrow && MathF.Abs(clip.Z) < narrow;
            bool surelyOut = clip.W < -0.1f ||
                (clip.W > 0 && (MathF.Abs(clip.X) > wide || MathF.Abs(clip.Y) > wide || MathF.Abs(clip.Z) > wide));
            bool shows = frustum.MayShow(new Bounds(p, Vector3.Zero));
            if (surelyIn)
            {
                Assert.True(shows, $"{p} is on screen but was dropped");
                inside++;
            }
            else if (surelyOut)
            {
                Assert.False(shows, $"{p} is off screen but was kept");
                outside++;
            }
        }
        Assert.True(inside > 20 && outside > 20, $"the sample should land both sides ({inside} in, {outside} out)");
    }

    [Fact]
    public void Before_any_camera_everything_is_kept()
    {
        Assert.True(new ViewFrustum().MayShow(new Bounds(new Vector3(0f, 0f, -1e6f), Vector3.One)));
    }

    private static Camera CameraAt(Vector3 position, Vector3 euler)
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        host.Engine.Screen.SetSize(1280, 720);
        SceneObject o = host.Engine.CreateObject("Camera");
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    private static Vector4 ColumnTimes(Matrix4x4 m, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(m));
}
