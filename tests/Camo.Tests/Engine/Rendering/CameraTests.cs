/*
 * Checks the camera's mapping between world points, screen pixels, rays and clip space, and how
 * the engine picks its main camera. Most tests get a posed camera and a screen size from CameraAt,
 * then compare projected points with values worked out by hand or by an inverse path. Screen
 * points carry pixels from the bottom left in X and Y, and the depth along the view in Z. The
 * matrices are checked against the same pixels, so drawing and picking cannot drift apart
 * unnoticed.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// Builds a scene with one tagged camera and hands it out through the captured local, which the
    /// builder fills before ForScene returns. The screen is sized afterwards because it belongs to
    /// the engine the host makes; the camera's aspect follows from that size.
    /// </summary>
    private static (HeadlessHost host, Camera camera) CameraAt(Vector3 position, Vector3 euler, int width, int height, float fov = 60f)
    {
        Camera? camera = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            SceneObject o = scene.CreateObject("Main Camera");
            o.Tag = RenderScene.MainCameraTag;
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            camera = o.AddComponent<Camera>();
            camera.FieldOfView = fov;
        });
        host.Engine.Screen.SetSize(width, height);
        return (host, camera!);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(400, 900)]
    public void WorldToScreenAndBackRoundTripsWithBottomLeftPixels(int width, int height)
    {
        var (_, camera) = CameraAt(new Vector3(2, 1.5f, -4), new Vector3(10, 25, 0), width, height);
        Vector3[] points = { new(2.3f, 1.2f, 3f), new(-1f, 4f, 6f), new(5f, 0f, 1f), new(2f, 1.5f, 20f) };
        foreach (Vector3 world in points)
        {
            // Z holds the depth, without which the pixel alone would name a whole line of world
            // points and could not be turned back into one.
            Vector3 screen = camera.WorldToScreenPoint(world);
            Assert.True(screen.Z > 0);
            Near(world, camera.ScreenToWorldPoint(screen));

            Ray ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // The ray starts on the near plane and not at the eye, so the distance is measured
            // from its origin. The projection gives the true distance because the direction has
            // unit length.
            float along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Near(world, ray.GetPoint(along));
        }

        // Back from pixels: the corners of the screen come back to themselves.
        foreach (var pixel in new[] { new Vector3(0, 0, 5), new Vector3(width, height, 5), new Vector3(width * 0.25f, height * 0.8f, 12) })
            Near(pixel, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(pixel)), 1e-2f);
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1920, 1080)]
    [InlineData(500, 500)]
    public void AxisPointsLandAtTheExpectedPixels(int width, int height)
    {
        // With a 90 degree view, a point as far up as it is ahead sits on the top edge; the same for aspect sideways.
        var (_, camera) = CameraAt(Vector3.Zero, Vector3.Zero, width, height, fov: 90f);
        // The cast keeps the division from being done in integers. At 640 by 480 the aspect is
        // 1.333, so at depth 3 the right edge lies at x = 4, and that point must land on pixel
        // 640.
        float aspect = (float)width / height;
        // A point straight ahead lands mid-screen, and its Z is the plain distance of 7, not a
        // value scaled to the clip range.
        Near(new Vector3(width / 2f, height / 2f, 7f), camera.WorldToScreenPoint(new Vector3(0, 0, 7)));
        Near(new Vector3(width / 2f, height, 4f), camera.WorldToScreenPoint(new Vector3(0, 4, 4)));
        Near(new Vector3(width / 2f, 0f, 4f), camera.WorldToScreenPoint(new Vector3(0, -4, 4)));
        Near(new Vector3(width, height / 2f, 3f), camera.WorldToScreenPoint(new Vector3(3 * aspect, 0, 3)));
        Near(new Vector3(0f, height / 2f, 3f), camera.WorldToScreenPoint(new Vector3(-3 * aspect, 0, 3)));
    }

    [Fact]
    public void TurnedCameraLooksAlongItsForwardAndPointsBehindHaveNegativeDepth()
    {
        // A yaw of 90 degrees turns the view from +Z to +X. With the eye at x = 1, the point at x
        // = 6 is 5 ahead and the one at x = -4 is 5 behind.
        var (_, camera) = CameraAt(new Vector3(1, 0, 0), new Vector3(0, 90, 0), 800, 600);
        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(6, 0, 0));
        Near(new Vector3(400, 300, 5), ahead);
        // Turned to +X, world -Z is on the camera's right.
        Assert.True(camera.WorldToScreenPoint(new Vector3(6, 0, -1)).X > 400);
        Assert.True(camera.WorldToScreenPoint(new Vector3(-4, 0, 0)).Z < 0);
        Ray centre = camera.ScreenPointToRay(new Vector2(400, 300));
        Near(Vector3.UnitX, centre.Direction);
        Near(new Vector3(1 + camera.NearClipPlane, 0, 0), centre.Origin);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(333, 777)]
    public void TheDrawingMatricesPutPointsWhereWorldToScreenSays(int width, int height)
    {
        var (_, camera) = CameraAt(new Vector3(-3, 2, 1), new Vector3(-15, 140, 0), width, height, fov: 47f);
        Matrix4x4 vp = camera.ViewProjectionMatrix;
        foreach (Vector3 world in new[] { new Vector3(-5, 1, -2), new Vector3(-6, 3, -1.5f), new Vector3(-4, 2, -3) })
        {
            // System.Numerics multiplies a row vector by the matrix, so the point goes through the
            // view first and the projection second.
            Vector4 clip = Vector4.Transform(new Vector4(world, 1), vp);
            // Dividing by W gives -1 to 1 across the screen; adding 1 and halving gives 0 to 1,
            // which the size turns into pixels. On a 1280 wide screen, 0 becomes 640.
            var fromMatrix = new Vector2((clip.X / clip.W + 1) * 0.5f * width, (clip.Y / clip.W + 1) * 0.5f * height);
            Vector3 screen = camera.WorldToScreenPoint(world);
            Assert.True(Vector2.Distance(fromMatrix, new Vector2(screen.X, screen.Y)) < 1e-2f);
            // W of the clip point is the view depth, the same number the screen point carries in
            // Z.
            Assert.Equal(screen.Z, clip.W, 3);
        }

        // Depth runs -1 at the near plane to 1 at the far plane.
        Vector3 forward = camera.Transform.Forward, eye = camera.Transform.Position;
        Vector4 near = Vector4.Transform(new Vector4(eye + forward * camera.NearClipPlane, 1), vp);
        Vector4 far = Vector4.Transform(new Vector4(eye + forward * camera.FarClipPlane, 1), vp);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    /// <summary>
    /// Values under 1 or over 179 degrees are held at those ends, and 720 is not wrapped round to
    /// 0. NaN reads as 60, which is also the angle CameraAt sets beforehand.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-30f, 1f)]
    [InlineData(179.5f, 179f)]
    [InlineData(720f, 179f)]
    [InlineData(75f, 75f)]
    [InlineData(float.NaN, 60f)]
    public void FieldOfViewStaysInsideTheProjectableRange(float set, float expected)
    {
        var (_, camera) = CameraAt(Vector3.Zero, Vector3.Zero, 640, 480);
        camera.FieldOfView = set;
        Assert.Equal(expected, camera.FieldOfView);
        Matrix4x4 p = camera.ProjectionMatrix;
        // M22 is the cotangent of half the angle: infinite at 0 degrees, and zero at 180. At the
        // upper end of 179 it is still about 0.0087.
        Assert.True(float.IsFinite(p.M11) && float.IsFinite(p.M22) && p.M22 > 0);
    }

    /// <summary>
    /// The untagged camera is created first, so passing over it shows that the tag decides before
    /// the order does.
    /// </summary>
    [Fact]
    public void MainCameraIsTheFirstActiveEnabledTaggedCamera()
    {
        Camera? untagged = null, first = null, second = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            untagged = scene.CreateObject("Overlay").AddComponent<Camera>();
            SceneObject a = scene.CreateObject("A");
            a.Tag = RenderScene.MainCameraTag;
            first = a.AddComponent<Camera>();
            SceneObject b = scene.CreateObject("B");
            b.Tag = RenderScene.MainCameraTag;
            second = b.AddComponent<Camera>();
        });
        GameEngine engine = host.Engine;
        Assert.Same(first, engine.MainCamera);

        first!.Enabled = false;
        Assert.Same(second, engine.MainCamera);
        // Enabled again before its object is switched off, so that the inactive object alone rules
        // the first camera out.
        first.Enabled = true;
        first.SceneObject.SetActive(false);
        Assert.Same(second, engine.MainCamera);

        engine.Destroy(second!.SceneObject);
        // Lets the frame end, when destroyed objects are torn down. The first camera's object is
        // still inactive, so no tagged camera remains, and the untagged one is listed as active
        // without becoming the main camera.
        host.Step();
        Assert.Null(engine.MainCamera);
        Assert.Equal(new[] { untagged }, engine.Rendering.ActiveCameras());
    }
}
