using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// The pointer side of painting: which finger or mouse paints, and the three-stage search for where it meets the
/// posed body: the collider ray, the body vertex nearest on screen, and the grown bounds.
/// </summary>
public sealed partial class CharacterBrushPainter
{
    private const float FallbackScreenRadius = 48f;
    private const float CloseRadiusFactor = 1.5f;
    private const float CloseRadiusMin = 32f;
    private const float CloseRadiusMax = 180f;
    private const float ScreenSearchFactor = 1.35f;
    private const float ScreenSearchMin = 24f;
    private const float ScreenSearchMax = 180f;
    private const float BoundsGrowth = 0.04f;
    private const float CircleBrightnessLimit = 0.75f;
    private const float CircleAlpha = 0.95f;

    private const string StatusOnTarget = "Paint target ready. Hold and drag to paint.";
    private const string StatusOffTarget = "Move the brush circle onto the character.";

    internal Text? brushCircle;
    internal SceneObject? surfaceBrushCursor;
    internal float cursorSurfaceOffset = 0.012f;
    internal Text? brushStatus;

    internal int activePaintFingerId = -1;
    internal int activeTouchPadFingerId = -1;
    internal Vector2 lastTouchPadPointerPosition;

    // Presses that began on the UI belong to the UI until they are let go: the mouse button, and fingers by id.
    internal bool mousePressBeganOverUi;
    private readonly HashSet<int> fingersBeganOverUi = new();
    private readonly HashSet<int> fingersSeen = new();
    // Made once: a fresh closure every touch frame would be garbage.
    private Predicate<int>? fingerGone;

    private readonly List<UiHit> uiHits = new();
    private readonly PointerEvent castPointer = new();

    /// <summary>Picks this frame's paint pointer: the tracked finger, a newly adopted one, or the mouse.</summary>
    internal bool TryGetPaintPointer(out Vector2 position, out bool held, out bool pressed)
    {
        position = Vector2.Zero;
        held = false;
        pressed = false;
        IReadOnlyList<Touch> touches = Input.Touches;
        if (touches.Count == 0)
        {
            activePaintFingerId = -1;
            fingersBeganOverUi.Clear();
            position = Input.MousePosition;
            bool down = Input.GetMouseButton(MouseButton.Left);
            bool wentDown = Input.GetMouseButtonDown(MouseButton.Left);
            if (wentDown)
                mousePressBeganOverUi = IsPointerOverAnyUi(position);
            else if (!down)
                mousePressBeganOverUi = false;
            // The pointer still moves the cursor, but a press that a button, panel or joystick took neither paints
            // the body behind it nor samples the screen.
            held = down && !mousePressBeganOverUi;
            pressed = wentDown && !mousePressBeganOverUi;
            return true;
        }

        TrackFingersOverUi(touches);
        if (activePaintFingerId >= 0)
        {
            foreach (Touch t in touches)
            {
                if (t.FingerId != activePaintFingerId)
                    continue;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    activePaintFingerId = -1;
                    return false;
                }
                FillFromTouch(t, out position, out held, out pressed);
                return true;
            }
            activePaintFingerId = -1;
        }

        foreach (Touch t in touches)
        {
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled || fingersBeganOverUi.Contains(t.FingerId))
                continue;
            if (IsPointerOverBrushPalette(t.Position))
                continue;
            activePaintFingerId = t.FingerId;
            FillFromTouch(t, out position, out held, out pressed);
            return true;
        }
        return false;
    }

    private static void FillFromTouch(Touch t, out Vector2 position, out bool held, out bool pressed)
    {
        position = t.Position;
        held = t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        pressed = t.Phase == TouchPhase.Began;
    }

    // A finger is marked on the frame it lands and forgotten when it lifts or vanishes.
    private void TrackFingersOverUi(IReadOnlyList<Touch> touches)
    {
        fingersSeen.Clear();
        foreach (Touch t in touches)
        {
            fingersSeen.Add(t.FingerId);
            if (t.Phase == TouchPhase.Began)
            {
                if (IsPointerOverAnyUi(t.Position))
                    fingersBeganOverUi.Add(t.FingerId);
                else
                    fingersBeganOverUi.Remove(t.FingerId);
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingersBeganOverUi.Remove(t.FingerId);
            }
        }
        fingersBeganOverUi.RemoveWhere(fingerGone ??= id => !fingersSeen.Contains(id));
    }

    private bool IsPointerOverAnyUi(Vector2 pointer)
    {
        EventSystem? events = Engine.Ui.EventSystem;
        if (events is null)
            return false;
        castPointer.Position = pointer;
        events.RaycastAll(castPointer, uiHits);
        return uiHits.Count > 0;
    }

    /// <summary>Stage 1: the pointer's ray against the paint collider.</summary>
    internal bool TryRaycastCharacter(Ray ray, out RayHit hit)
    {
        hit = default;
        if (!Live.Exists(paintCollider) || paintCollider.Mesh is null)
            return false;
        if (paintCollider.RayCast(ray, out hit, PaintRayDistance))
            return true;
        RayHit[] all = Engine.Physics.RayCastAll(ray, PaintRayDistance, PhysicsWorld.DefaultLayers);
        Array.Sort(all, static (x, y) => x.Distance.CompareTo(y.Distance));
        foreach (RayHit h in all)
        {
            if (h.Collider == paintCollider)
            {
                hit = h;
                return true;
            }
        }
        hit = default;
        return false;
    }

    /// <summary>Whether a stage-1 hit lands near the pointer on screen; a hit far from it is not trusted.</summary>
    internal bool IsHitCloseToPointer(Camera? camera, Vector3 point, Vector2 pointer)
    {
        if (camera is null || !Live.Exists(targetRenderer))
            return true;
        Vector3 s = camera.WorldToScreenPoint(point);
        if (s.Z <= 0f)
            return false;
        float limit = CloseThreshold(GetBrushScreenRadius(camera, PaintTransform));
        float dx = s.X - pointer.X, dy = s.Y - pointer.Y;
        return dx * dx + dy * dy <= limit * limit;
    }

    /// <summary>How far on screen, in pixels, a collider hit may lie from the pointer for a brush of this screen radius.</summary>
    internal static float CloseThreshold(float brushScreenRadius) =>
        Math.Clamp(CloseRadiusFactor * brushScreenRadius, CloseRadiusMin, CloseRadiusMax);

    /// <summary>How far on screen, in pixels, the nearest body vertex is searched for around the pointer.</summary>
    internal static float ScreenSearchRadius(float brushScreenRadius) =>
        Math.Clamp(ScreenSearchFactor * brushScreenRadius, ScreenSearchMin, ScreenSearchMax);

    /// <summary>The brush radius in pixels, measured at the character's origin across the camera's right.</summary>
    internal float GetBrushScreenRadius(Camera? camera, Transform? paintTransform)
    {
        if (camera is null || paintTransform is null)
            return FallbackScreenRadius;
        float r = GetPaintWorldRadius(paintTransform);
        Vector3 origin = paintTransform.Position;
        Vector3 right = camera.Transform.Right;
        right = right.LengthSquared() > UsableNormalSquared ? Vector3.Normalize(right) : Vector3.UnitX;
        Vector3 a = camera.WorldToScreenPoint(origin);
        Vector3 b = camera.WorldToScreenPoint(origin + right * r);
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return !float.IsFinite(d) || d <= 1f ? FallbackScreenRadius : d;
    }

    /// <summary>Stage 2: the baked vertex that projects nearest to the pointer, within the search radius.</summary>
    internal bool TryGetScreenSpaceCharacterHit(Camera? camera, Vector2 pointer, out Vector3 point, out Vector3 normal)
    {
        point = Vector3.Zero;
        normal = Vector3.UnitY;
        Transform? paintTransform = PaintTransform;
        if (camera is null || bakedMesh is null || !Live.Exists(targetRenderer) || paintTransform is null || bakedMesh.VertexCount == 0)
            return false;
        float m = ScreenSearchRadius(GetBrushScreenRadius(camera, paintTransform));
        Vector3[] vertices = bakedMesh.Vertices;
        Matrix4x4 toWorld = paintTransform.LocalToWorldMatrix;
        int taken = ScreenNearestVertex.Find(vertices, toWorld, camera.ViewMatrix, camera.ProjectionMatrix,
            new Vector2(camera.PixelWidth, camera.PixelHeight), pointer, m);
        if (taken < 0)
            return false;

        point = Vector3.Transform(vertices[taken], toWorld);
        Vector3[] normals = bakedMesh.Normals;
        normal = normals.Length == vertices.Length
            ? MathUtil.NormalizedOrZero(Vector3.Transform(normals[taken], paintTransform.Rotation))
            : Vector3.UnitY;
        if (normal.LengthSquared() < UsableNormalSquared)
            normal = MathUtil.NormalizedOrZero(camera.Transform.Position - point);
        return true;
    }

    /// <summary>Stage 3: where the ray enters the renderer's bounds, grown a little on every side.</summary>
    internal bool TryGetApproximateCharacterHit(Ray ray, out Vector3 point, out Vector3 normal)
    {
        point = Vector3.Zero;
        normal = Vector3.UnitY;
        if (!Live.Exists(targetRenderer))
            return false;
        Bounds box = targetRenderer.Bounds;
        float grow = MathF.Max(BoundsGrowth, BoundsGrowth * box.Extents.Length());
        box.Extents += new Vector3(grow * 0.5f);
        if (!box.IntersectRay(ray, out float distance))
            return false;
        point = ray.GetPoint(distance);
        normal = MathUtil.NormalizedOrZero(point - box.Center);
        if (normal.LengthSquared() < UsableNormalSquared)
            normal = -ray.Direction;
        return true;
    }

    /// <summary>Shows the 3D cursor on the body, or the 2D circle under the pointer, and writes the status line.</summary>
    internal void UpdateBrushCursor(bool hitCharacter, Vector3 point, Vector3 normal, Vector2 pointer)
    {
        if (Live.Exists(brushCircle))
        {
            brushCircle.SceneObject.SetActive(!hitCharacter);
            brushCircle.Transform.Position = new Vector3(pointer.X, pointer.Y, 0f);
            brushCircle.Content = "";
            brushCircle.Color = GetReadableRingColor(brushColor);
        }
        if (Live.Exists(surfaceBrushCursor))
        {
            surfaceBrushCursor.SetActive(hitCharacter);
            Transform cursor = surfaceBrushCursor.Transform;
            cursor.Position = point + normal * cursorSurfaceOffset;
            Camera? camera = Engine.MainCamera;
            cursor.Rotation = Rotation.LookRotation(normal, camera is not null ? camera.Transform.Up : Vector3.UnitY);
            cursor.LocalScale = Vector3.One;
        }
        if (Live.Exists(brushStatus))
            brushStatus.Content = hitCharacter ? StatusOnTarget : StatusOffTarget;
    }

    /// <summary>Whether a palette control (button, slider, toggle, input field or the wheel) lies under the pointer.</summary>
    internal bool IsPointerOverBrushPalette(Vector2 pointer)
    {
        if (!Live.Exists(brushUi) || !brushUi.ActiveInHierarchy)
            return false;
        EventSystem? events = Engine.Ui.EventSystem;
        if (events is null)
            return false;
        castPointer.Position = pointer;
        events.RaycastAll(castPointer, uiHits);
        foreach (UiHit hit in uiHits)
        {
            SceneObject o = hit.Object;
            if (!o.Transform.IsChildOf(brushUi.Transform))
                continue;
            if (HasControlAtOrAbove(o) || o.GetComponentInParent<HsvColorPicker>(includeInactive: true) is not null)
                return true;
        }
        return false;
    }

    private static bool HasControlAtOrAbove(SceneObject o) =>
        o.GetComponentInParent<Button>(includeInactive: true) is not null
        || o.GetComponentInParent<Slider>(includeInactive: true) is not null
        || o.GetComponentInParent<Toggle>(includeInactive: true) is not null
        || o.GetComponentInParent<InputField>(includeInactive: true) is not null;

    private void ResetActiveTouchPad()
    {
        activeTouchPadFingerId = -1;
        lastTouchPadPointerPosition = Vector2.Zero;
    }

    /// <summary>Forgets the paint finger.</summary>
    internal void ResetActivePaintTouch() => activePaintFingerId = -1;

    /// <summary>The first touch's position, else the mouse position.</summary>
    internal static Vector2 GetPointerPosition(InputState input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

    /// <summary>Whether the event system saw the first finger, or else the mouse, over any UI element.</summary>
    internal static bool IsPaletteInteraction(GameEngine engine)
    {
        EventSystem? events = engine.Ui.EventSystem;
        if (events is null)
            return false;
        InputState input = engine.Input;
        return events.IsPointerOverObject(input.TouchCount > 0 ? input.GetTouch(0).FingerId : PointerEvent.MousePointerId);
    }

    /// <summary>Black on bright brush colours, else the brush colour itself; nearly opaque either way.</summary>
    internal static Color GetReadableRingColor(Color color) =>
        0.299f * color.R + 0.587f * color.G + 0.114f * color.B > CircleBrightnessLimit
            ? new Color(0f, 0f, 0f, CircleAlpha)
            : new Color(color.R, color.G, color.B, CircleAlpha);
}
