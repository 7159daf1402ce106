using System.Collections;
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Routines;
using Camo.Engine.UI;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.WindowHost;

/// <summary>
/// Plays the brush the way a player hiding against a wall does, in a real level and through the window's mouse:
/// the "Pose" button and the wheel's first pose start painting, PICK and a click on a wall beside the character take
/// its colour off the screen, the size slider is dragged to its end, and a press and drag on the back of the vest
/// and on the bare forearm brush it on. Then it reads the screen back once and reports the wall's pixels and each
/// patch's pixels. The window test compares them.
/// </summary>
internal sealed class PaintMatchProbe : Component
{
    /// <summary>Frames the level settles before the player presses anything.</summary>
    public const int PoseFrame = 10;

    /// <summary>Side of each block averaged, in pixels: the eyedropper's own 3 × 3.</summary>
    public const int BlockSize = 3;

    // The wall pixel must face the light as the vest patch does: their normals this close.
    private const float SameFacing = 0.95f;

    private const float ChestHeight = 1.2f;
    private const float SearchStep = 12f;
    private const float ClearOfBody = 72f;
    private const int ForearmSamples = 9;
    private const int SettleFrames = 10;
    private const int PickFramesAllowed = 10;
    private const int StrokeSteps = 6;
    private const float StrokeHalfLength = 3f;
    private const float SliderOvershoot = 20f;

    // The parked pointer's 2D brush circle must stay this far from every pixel read.
    private const float ParkClearance = 200f;

    // A graphic fainter than this draws nothing that a read-back would see (the look pad is all but clear).
    private const float VisibleAlpha = 0.02f;

    private readonly List<UiHit> uiHits = new();
    private int frames;
    private string? failure;

    /// <summary>The level as its builder made it; set by the window-test build list.</summary>
    public LevelContext? Level { get; set; }

    /// <summary>The mouse the probe plays through; set by the window-test build list.</summary>
    public ScriptedPointer? Pointer { get; set; }

    protected internal override void OnFrameStep()
    {
        if (++frames == PoseFrame && Level is not null && Pointer is not null)
            StartRoutine(Play(Level, Pointer));
    }

    private IEnumerator Play(LevelContext level, ScriptedPointer pointer)
    {
        yield return StartRoutine(Run(level, pointer));
        if (failure is not null)
            WindowTestOutput.Report("paint-match", "none", failure);
        Engine.Application.Quit();
    }

    private IEnumerator Run(LevelContext level, ScriptedPointer pointer)
    {
        CharacterBrushPainter painter = level.Painter;
        if (!ClickControl(pointer, PoseWheelUi.PoseButtonName))
            yield break;
        yield return Done(pointer);
        if (!ClickControl(pointer, PoseWheelUi.OptionPrefix + "1"))
            yield break;
        yield return Done(pointer);
        for (int i = 0; i < SettleFrames; i++)
            yield return null;
        if (!painter.brushModeEnabled)
        {
            failure = "the wheel's first pose did not start paint mode";
            yield break;
        }

        Camera camera = Engine.MainCamera!;
        Transform player = level.Player.Transform;
        if (!TryHitBody(painter, camera, player.Position + Vector3.UnitY * ChestHeight, out RayHit vest))
        {
            failure = "the vest is not under its own screen point";
            yield break;
        }
        Vector2 vestPixel = ScreenOf(camera, vest.Point);
        if (!TryFindWall(camera, level, vestPixel, vest.Normal, out Vector2 wallPixel, out Vector3 wallNormal))
        {
            failure = "no wall beside the character faces its back's way clear of the controls";
            yield break;
        }
        RayHit forearm = BestHit(painter, camera, ForearmPoints(level), "skin", wallNormal);

        // The pick as the player makes it: PICK, then a click on the wall; the game samples the drawn pixels.
        if (!ClickControl(pointer, EyedropperUi.ButtonName))
            yield break;
        yield return Done(pointer);
        if (!painter.eyedropperMode)
        {
            failure = "PICK did not start the eyedropper";
            yield break;
        }
        pointer.Click(wallPixel);
        yield return Done(pointer);
        for (int i = 0; i < PickFramesAllowed && (painter.eyedropperMode || painter.screenSamplePending); i++)
            yield return null;
        if (painter.eyedropperMode)
        {
            failure = "the click on the wall took no colour";
            yield break;
        }
        Color picked = painter.brushColor;

        // The largest brush, by dragging the size slider's handle past its end.
        if (!Live.Exists(painter.brushSizeSlider) || painter.brushSizeSlider.HandleRect is not RectTransform handle
            || painter.brushSizeSlider.GetRectTransform() is not RectTransform track)
        {
            failure = "no brush-size slider";
            yield break;
        }
        Vector2 grip = Centre(handle);
        (Vector2 left, Vector2 right) = Ends(track);
        pointer.Drag(grip, right + Vector2.Normalize(right - left) * SliderOvershoot, StrokeSteps);
        yield return Done(pointer);
        if (painter.brushRadius != CharacterBrushPainter.MaximumBrushSize)
        {
            failure = "the slider drag left the brush at size " + painter.brushRadius.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield break;
        }

        var patches = new List<(string Name, RayHit Hit)> { ("vest", vest) };
        if (forearm.Collider is not null)
            patches.Add(("forearm", forearm));
        var read = new List<Vector2> { wallPixel };
        foreach ((string name, RayHit hit) in patches)
        {
            Vector2 at = ScreenOf(camera, hit.Point);
            if (CoveredByUi(at, painter))
            {
                failure = "a control covers the " + name + " patch";
                yield break;
            }
            read.Add(at);
            var along = new Vector2(StrokeHalfLength, 0f);
            pointer.Drag(at - along, at + along, StrokeSteps);
        }
        yield return Done(pointer);

        // The pointer rests away from every pixel read, so neither the ring nor the circle sits in them.
        if (ParkingSpot(painter, read) is not Vector2 park)
        {
            failure = "no place to rest the pointer clear of the pixels read";
            yield break;
        }
        pointer.Hover(park, 3);
        yield return Done(pointer);
        yield return Wait.EndOfFrame;

        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        Color32[]? screen = Engine.Screen.ReadPixels(0, 0, w, h);
        if (screen is null)
        {
            failure = "no read-back";
            yield break;
        }
        WindowTestOutput.Report("paint-match", "picked", Byte(picked.R), Byte(picked.G), Byte(picked.B));
        Report(screen, w, h, "wall", "wall", wallPixel, 1f);
        foreach ((string name, RayHit hit) in patches)
        {
            string layer = LayerOf(painter, hit);
            Report(screen, w, h, name, layer, ScreenOf(camera, hit.Point), Vector3.Dot(Vector3.Normalize(hit.Normal), wallNormal));
        }
    }

    // Waits until every queued pointer frame has reached the game and the game has run the last of them.
    private static IEnumerator Done(ScriptedPointer pointer)
    {
        while (!pointer.Idle)
            yield return null;
        yield return null;
    }

    // Queues a click on the centre of the named control when a press there would reach it, as the player sees it.
    private bool ClickControl(ScriptedPointer pointer, string name)
    {
        SceneObject? o = Engine.FindObject(name);
        if (o is null || !o.ActiveInHierarchy || o.GetRectTransform() is not RectTransform rect)
        {
            failure = "no '" + name + "' control on screen";
            return false;
        }
        Vector2 centre = Centre(rect);
        uiHits.Clear();
        Engine.Ui.RaycastAll(centre, uiHits);
        if (uiHits.Count == 0 || !uiHits[0].Object.Transform.IsChildOf(o.Transform))
        {
            failure = "something covers the '" + name + "' control";
            return false;
        }
        pointer.Click(centre);
        return true;
    }

    // Whether any drawn control, label or panel lies over the pixel; the painter's own pointer marks move away.
    private bool CoveredByUi(Vector2 p, CharacterBrushPainter painter)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (Graphic g in Engine.FindAll<Graphic>())
        {
            if (!g.Enabled || g.Color.A < VisibleAlpha || g.GetRectTransform() is not RectTransform rect)
                continue;
            if (IsPointerMark(g, painter))
                continue;
            rect.GetWorldCorners(corners);
            float x0 = MathF.Min(corners[0].X, corners[2].X) - BlockSize, x1 = MathF.Max(corners[0].X, corners[2].X) + BlockSize;
            float y0 = MathF.Min(corners[0].Y, corners[2].Y) - BlockSize, y1 = MathF.Max(corners[0].Y, corners[2].Y) + BlockSize;
            if (p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1)
                return true;
        }
        return false;
    }

    private static bool IsPointerMark(Graphic g, CharacterBrushPainter painter) =>
        (painter.brushCircle is { } circle && g.Transform.IsChildOf(circle.Transform))
        || (painter.eyedropperCrosshair is { } cross && g.Transform.IsChildOf(cross.Transform));

    // The screen point farthest from every pixel read that no control covers and the character does not fill.
    private Vector2? ParkingSpot(CharacterBrushPainter painter, List<Vector2> read)
    {
        Camera camera = Engine.MainCamera!;
        Vector2? best = null;
        float bestDistance = ParkClearance;
        for (float y = SearchStep; y < Engine.Screen.Height - SearchStep; y += 4f * SearchStep)
        {
            for (float x = SearchStep; x < Engine.Screen.Width - SearchStep; x += 4f * SearchStep)
            {
                var p = new Vector2(x, y);
                float nearest = read.Min(r => Vector2.Distance(r, p));
                if (nearest <= bestDistance || CoveredByUi(p, painter) || painter.TryRaycastCharacter(camera.ScreenPointToRay(p), out _))
                    continue;
                best = p;
                bestDistance = nearest;
            }
        }
        return best;
    }

    private static bool TryHitBody(CharacterBrushPainter painter, Camera camera, Vector3 target, out RayHit hit)
    {
        Vector2 p = ScreenOf(camera, target);
        return painter.TryRaycastCharacter(camera.ScreenPointToRay(p), out hit);
    }

    // The pixel nearest the patch, clear of the character, that shows a wall facing as the patch does.
    private bool TryFindWall(Camera camera, LevelContext level, Vector2 near, Vector3 facing, out Vector2 pixel, out Vector3 normal)
    {
        Transform root = level.Player.Transform;
        Vector3 want = Vector3.Normalize(facing);
        var candidates = new List<Vector2>();
        for (float y = SearchStep; y < Engine.Screen.Height - SearchStep; y += SearchStep)
        {
            for (float x = SearchStep; x < Engine.Screen.Width - SearchStep; x += SearchStep)
            {
                var p = new Vector2(x, y);
                // Off the character's own outline, so its pixels never sit in the block read.
                if (MathF.Abs(p.X - near.X) >= ClearOfBody)
                    candidates.Add(p);
            }
        }
        foreach (Vector2 p in candidates.OrderBy(c => Vector2.DistanceSquared(c, near)))
        {
            if (FirstOutside(camera, root, p) is not RayHit wall || Vector3.Dot(Vector3.Normalize(wall.Normal), want) < SameFacing)
                continue;
            // The whole block around the pixel must show that one face, so the pick is not taken off an edge.
            if (!BlockOnOneFace(camera, root, p, wall) || CoveredByUi(p, level.Painter))
                continue;
            pixel = p;
            normal = Vector3.Normalize(wall.Normal);
            return true;
        }
        pixel = default;
        normal = default;
        return false;
    }

    private RayHit? FirstOutside(Camera camera, Transform player, Vector2 p)
    {
        RayHit[] hits = Engine.Physics.RayCastAll(camera.ScreenPointToRay(p), CharacterBrushPainter.PaintRayDistance);
        return hits.Where(x => x.Collider is not null && x.Collider.Transform != player && !x.Collider.Transform.IsChildOf(player))
            .OrderBy(x => x.Distance).Cast<RayHit?>().FirstOrDefault();
    }

    private bool BlockOnOneFace(Camera camera, Transform player, Vector2 p, RayHit wall)
    {
        foreach (Vector2 corner in new[] { new Vector2(-2f, -2f), new Vector2(2f, -2f), new Vector2(-2f, 2f), new Vector2(2f, 2f) })
        {
            if (FirstOutside(camera, player, p + corner) is not RayHit other || other.Collider != wall.Collider
                || Vector3.Dot(Vector3.Normalize(other.Normal), Vector3.Normalize(wall.Normal)) < 0.999f)
                return false;
        }
        return true;
    }

    // The bare forearm between elbow and wrist.
    private static IEnumerable<Vector3> ForearmPoints(LevelContext level)
    {
        HumanoidRig? rig = level.Character.Animator.Rig;
        Transform? elbow = rig?[HumanoidBone.LeftLowerArm], wrist = rig?[HumanoidBone.LeftHand];
        if (elbow is null || wrist is null)
            yield break;
        for (int i = 2; i < ForearmSamples; i++)
            yield return Vector3.Lerp(elbow.Position, wrist.Position, i / (float)ForearmSamples);
    }

    // Of the body points given, the hit on the wanted layer that faces most nearly as the wall does.
    private static RayHit BestHit(CharacterBrushPainter painter, Camera camera, IEnumerable<Vector3> points, string layer, Vector3 wallNormal)
    {
        RayHit best = default;
        float bestDot = float.NegativeInfinity;
        foreach (Vector3 at in points)
        {
            if (!TryHitBody(painter, camera, at, out RayHit hit) || LayerOf(painter, hit) != layer)
                continue;
            float dot = Vector3.Dot(Vector3.Normalize(hit.Normal), wallNormal);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = hit;
            }
        }
        return best;
    }

    // Whether a hit on the paint collider lies on the skin or on a piece of clothing.
    private static string LayerOf(CharacterBrushPainter painter, RayHit hit)
    {
        int[] triangles = painter.bakedMesh?.Triangles ?? [];
        int corner = hit.TriangleIndex * 3;
        if (hit.TriangleIndex < 0 || corner >= triangles.Length)
            return "unknown";
        int vertex = triangles[corner];
        return vertex < painter.paintMesh!.VertexCount ? "skin" : "cloth";
    }

    private static void Report(Color32[] screen, int w, int h, string name, string layer, Vector2 pixel, float facing)
    {
        int x0 = Math.Clamp(MathUtil.RoundToInt(pixel.X), 1, w - 2) - 1;
        int y0 = Math.Clamp(MathUtil.RoundToInt(pixel.Y), 1, h - 2) - 1;
        float r = 0f, g = 0f, b = 0f;
        for (int y = y0; y < y0 + BlockSize; y++)
        {
            for (int x = x0; x < x0 + BlockSize; x++)
            {
                Color32 c = screen[y * w + x];
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }
        const float n = BlockSize * BlockSize;
        WindowTestOutput.Report("paint-match", name, layer, Round(r / n), Round(g / n), Round(b / n), x0 + 1, y0 + 1,
            facing.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
    }

    private static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    // The middles of a horizontal track's left and right edges.
    private static (Vector2 Left, Vector2 Right) Ends(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float y = (corners[0].Y + corners[2].Y) / 2f;
        return (new Vector2(MathF.Min(corners[0].X, corners[2].X), y), new Vector2(MathF.Max(corners[0].X, corners[2].X), y));
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static int Round(float v) => (int)MathF.Round(v);

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
