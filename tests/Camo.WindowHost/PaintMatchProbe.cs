using System.Collections;
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Routines;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.WindowHost;

/// <summary>
/// Plays the brush the way a player hiding against a wall does, in a real level: poses, picks the colour of a wall
/// beside the character off the screen, brushes it on the back of the vest and on the bare forearm, then reads the
/// screen back once and reports the wall's pixels and each patch's pixels. The window test compares them.
/// </summary>
internal sealed class PaintMatchProbe : Component
{
    /// <summary>Frames the level settles before the character poses.</summary>
    public const int PoseFrame = 10;

    /// <summary>Side of each block averaged, in pixels: the eyedropper's own 3 × 3.</summary>
    public const int BlockSize = 3;

    // The wall pixel must face the light as the vest patch does: their normals this close.
    private const float SameFacing = 0.95f;

    private const float ChestHeight = 1.2f;
    private const float LegLow = 0.45f;
    private const float LegHigh = 1.0f;
    private const float LegStep = 0.05f;
    private const float LegSide = 0.1f;
    private const float SearchStep = 12f;
    private const float ClearOfBody = 72f;
    private const int ForearmSamples = 9;
    private const int StrokesPerPatch = 3;

    private int frames;

    /// <summary>The level as its builder made it; set by the window-test build list.</summary>
    public LevelContext? Level { get; set; }

    protected internal override void OnFrameStep()
    {
        if (++frames == PoseFrame && Level is not null)
            StartRoutine(Run(Level));
    }

    private IEnumerator Run(LevelContext level)
    {
        CharacterBrushPainter painter = level.Painter;
        painter.EnablePaintMode();
        // The real pointer of the display must not steer the brush, and no control may sit over the pixels read.
        painter.Enabled = false;
        level.Canvas.SceneObject.SetActive(false);
        HideBrushCursor(painter);
        for (int i = 0; i < 3; i++)
            yield return null;

        Camera camera = Engine.MainCamera!;
        painter.RefreshPaintCollider();
        Transform player = level.Player.Transform;
        if (!TryHitBody(painter, camera, player.Position + Vector3.UnitY * ChestHeight, out RayHit vest))
        {
            WindowTestOutput.Report("paint-match", "none", "the vest is not under its own screen point");
            Engine.Application.Quit();
            yield break;
        }
        Vector2 vestPixel = ScreenOf(camera, vest.Point);
        if (!TryFindWall(camera, level, vestPixel, vest.Normal, out Vector2 wallPixel, out Vector3 wallNormal))
        {
            WindowTestOutput.Report("paint-match", "none", "no wall beside the character faces its back's way");
            Engine.Application.Quit();
            yield break;
        }
        RayHit forearm = BestHit(painter, camera, ForearmPoints(level), "skin", wallNormal);

        // The pick runs as the game runs it: at the end of a frame, off the drawn pixels under the pointer.
        yield return StartRoutine(painter.PickVisibleScreenColor(wallPixel));
        Color picked = painter.brushColor;
        painter.SetBrushSize(CharacterBrushPainter.MaximumBrushSize);
        HideBrushCursor(painter);

        var patches = new List<(string Name, RayHit Hit)> { ("vest", vest) };
        if (forearm.Collider is not null)
            patches.Add(("forearm", forearm));
        foreach ((string _, RayHit hit) in patches)
        {
            for (int i = 0; i < StrokesPerPatch; i++)
                painter.PaintAtSurface(hit.Point, hit.Normal, -1);
        }

        // Zone painting beside it: the legs tinted with the wall's own surface colour under the same pixel.
        if (painter.TryGetEnvironmentColor(wallPixel, out Color surface, out string _)
            && level.Player.GetComponent<PlayerPaintController>() is { } zones
            && BestHit(painter, camera, LegPoints(player), "cloth", wallNormal) is { Collider: not null } legs)
        {
            zones.PaintZone(BodyPaintZone.Legs, surface);
            patches.Add(("trousers", legs));
        }
        for (int i = 0; i < 3; i++)
            yield return null;
        yield return Wait.EndOfFrame;

        int w = Engine.Screen.Width, h = Engine.Screen.Height;
        Color32[]? screen = Engine.Screen.ReadPixels(0, 0, w, h);
        if (screen is null)
        {
            WindowTestOutput.Report("paint-match", "none", "no read-back");
            Engine.Application.Quit();
            yield break;
        }
        WindowTestOutput.Report("paint-match", "picked", Byte(picked.R), Byte(picked.G), Byte(picked.B));
        Report(screen, w, h, "wall", "wall", wallPixel, 1f);
        foreach ((string name, RayHit hit) in patches)
        {
            string layer = LayerOf(painter, hit);
            Report(screen, w, h, name, layer, ScreenOf(camera, hit.Point), Vector3.Dot(Vector3.Normalize(hit.Normal), wallNormal));
        }
        Engine.Application.Quit();
    }

    private static void HideBrushCursor(CharacterBrushPainter painter)
    {
        painter.surfaceBrushCursor?.SetActive(false);
        painter.surfaceRing?.SceneObject.SetActive(false);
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
            if (!BlockOnOneFace(camera, root, p, wall))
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

    // The backs of both thighs, from the knee up to the seat.
    private static IEnumerable<Vector3> LegPoints(Transform player)
    {
        for (float height = LegLow; height <= LegHigh; height += LegStep)
        {
            foreach (float side in new[] { -LegSide, LegSide })
                yield return player.Position + Vector3.UnitY * height + player.Right * side;
        }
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

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static int Round(float v) => (int)MathF.Round(v);

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
