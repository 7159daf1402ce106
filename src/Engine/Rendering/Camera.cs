using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// A perspective view of the world from its object's transform, looking along +Z with +Y up, over the whole screen.
/// The projection and view matrices are the ones the window draws with, so a point this camera puts at a pixel is
/// drawn at that pixel. Screen points are pixels with the origin at the bottom left; their z is the depth along the
/// camera's forward axis in world units.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Bounds the projection stays inside; wider or narrower views degenerate.</summary>
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 179f;

    private const float MinNearClip = 0.001f;
    private const float MinClipGap = 0.001f;
    private const float MinDepth = 1e-7f;

    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;

    /// <summary>Vertical field of view in degrees, kept inside 1..179; a non-finite value is ignored.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (float.IsFinite(value))
                fieldOfView = Math.Clamp(value, MinFieldOfView, MaxFieldOfView);
        }
    }

    /// <summary>Distance of the near clip plane, above 0.</summary>
    public float NearClipPlane
    {
        get => nearClip;
        set
        {
            if (float.IsFinite(value))
                nearClip = MathF.Max(MinNearClip, value);
        }
    }

    /// <summary>Distance of the far clip plane; always a little beyond the near plane for the projection.</summary>
    public float FarClipPlane
    {
        get => farClip;
        set
        {
            if (float.IsFinite(value))
                farClip = value;
        }
    }

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>The colour the frame is cleared to before this camera draws (the first camera of a frame only).</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>True for the camera tagged "MainCamera".</summary>
    public bool IsMainTagged => SceneObject.CompareTag(RenderScene.MainCameraTag);

    public int PixelWidth => Engine.Screen.Width;

    public int PixelHeight => Engine.Screen.Height;

    /// <summary>Width over height of the screen the camera projects onto.</summary>
    public float Aspect => Engine.Screen.Aspect;

    private float EffectiveFar => MathF.Max(farClip, nearClip + MinClipGap);

    /// <summary>
    /// World to camera space without scale (row vectors: view = world * ViewMatrix); +Z ahead, +X right, +Y up.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space (row vectors: clip = view * ProjectionMatrix). Left-handed: w is the depth ahead;
    /// x/w and y/w run -1..1 from the left and bottom edges; z/w runs -1 at the near plane to 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float ys = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            float xs = ys / Aspect;
            float n = nearClip, f = EffectiveFar;
            return new Matrix4x4(
                xs, 0, 0, 0,
                0, ys, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>World to clip space in one matrix.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// The pixel a world point lands on (origin bottom left) and its depth ahead of the camera in world units.
    /// Points behind the camera give a negative depth. Called by UI placement and screen-space searches.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = Vector3.Transform(world, ViewMatrix);
        float depth = MathF.Abs(v.Z) < MinDepth ? (v.Z < 0 ? -MinDepth : MinDepth) : v.Z;
        (float xs, float ys) = Scales();
        float ndcX = v.X * xs / depth, ndcY = v.Y * ys / depth;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>The world point at a pixel (origin bottom left) and a depth ahead of the camera (the point's z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        (float xs, float ys) = Scales();
        float ndcX = screen.X / PixelWidth * 2f - 1f, ndcY = screen.Y / PixelHeight * 2f - 1f;
        var v = new Vector3(ndcX * screen.Z / xs, ndcY * screen.Z / ys, screen.Z);
        return Transform.Position + Vector3.Transform(v, Transform.Rotation);
    }

    /// <summary>
    /// The ray from the near plane through a pixel (origin bottom left), pointing away from the camera. Called by
    /// pointer picking: painting, the eyedropper, hide surfaces.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 onNear = ScreenToWorldPoint(new Vector3(screen, nearClip));
        return new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>As <see cref="ScreenPointToRay(Vector2)"/>; the z of the point is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    private (float xs, float ys) Scales()
    {
        float ys = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
        return (ys / Aspect, ys);
    }
}
