using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.UI;

namespace Camo.Tests.Content.Layout;

/// <summary>
/// What a player sees of a screen's controls and texts at one window size, as window rectangles (pixels, bottom-left
/// origin), and the faults among them: two controls on top of each other, a text over a control it does not belong
/// to, anything cut by the window's edge or under a banner or the medium rectangle. Whatever lies under a
/// full-screen cover (a panel's dim backing) is hidden and left out.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>The window sizes the game is laid out for.</summary>
    public static readonly (int Width, int Height)[] Sizes =
        [(800, 600), (960, 720), (1280, 560), (1280, 720), (1920, 1080), (720, 960), (900, 900)];

    // Ads are sized in points that scale with the window's height, 480 pixels high showing one pixel per point; a
    // window narrower than 4:3 counts as high as its width allows.
    private const float ReferenceHeightPoints = 480f;
    private const float GlyphWidthShare = 0.56f;
    private const float LineHeightShare = 1.15f;
    private const float Tolerance = 1f;

    // Panels and plates that hold texts and controls: they must keep clear of each other, of the ads and of the
    // window's edge as much as the controls do.
    private static readonly string[] Plates =
    [
        "Heading", "Coins Panel", "Plaque", "Ribbon", "Card", "Wall", "Brush Panel", "HSV Wheel Panel", "Instruction Panel", "Pose Wheel",
        "Zone Paint Panel", "Pose Status",
    ];

    // Plates drawn as discs in their rectangles.
    private static readonly string[] Round = ["Pose Wheel"];

    // Pointer-following overlays (brush circle, eyedropper crosshair) go wherever the pointer is.
    private static readonly string[] PointerCanvases = ["Brush Cursor Canvas", "Eyedropper Canvas"];

    public sealed record Placed(string Name, SceneObject Object, Rect Rect, bool IsControl, Button? Owner, int Lines = 1);

    public static Rect SmallBanner(int width, int height, bool right)
    {
        float d = Density(width, height);
        float w = Math.Min(width, 320f * d), h = 50f * d;
        return new Rect(right ? width - w : 0f, height - h, w, h);
    }

    public static Rect MediumRectangle(int width, int height)
    {
        float d = Density(width, height);
        return new Rect(0f, 0f, 300f * d, 250f * d);
    }

    private static float Density(int width, int height) => Math.Max(0.5f, Math.Min(height, width * 0.75f) / ReferenceHeightPoints);

    /// <summary>The visible controls and texts in drawing order, minus everything drawn before the last full-screen cover.</summary>
    public static List<Placed> Visible(GameEngine engine)
    {
        int w = engine.Screen.Width, h = engine.Screen.Height;
        var canvases = engine.Scenes.ActiveScene!.RootObjects
            .Concat(engine.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Canvas>(includeInactive: false).Select(c => c.SceneObject)))
            .Select(o => o.GetComponent<Canvas>())
            .Where(c => c is not null && c.IsRootCanvas && c.SceneObject.ActiveInHierarchy && !PointerCanvases.Contains(c.SceneObject.Name))
            .Distinct()
            .OrderBy(c => c!.SortOrder)
            .ToList();
        var all = new List<Placed>();
        foreach (Canvas? canvas in canvases)
            Walk(canvas!.Transform, all, w, h);
        return all;
    }

    private static void Walk(Transform t, List<Placed> into, int w, int h)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveInHierarchy)
            return;
        if (o.GetComponent<Image>() is { Enabled: true, RaycastTarget: true } cover && o.GetComponent<Button>() is null)
        {
            Rect r = ScreenRect(cover.RectTransform!);
            if (r.X <= Tolerance && r.Y <= Tolerance && r.Max.X >= w - Tolerance && r.Max.Y >= h - Tolerance)
                into.Clear();
        }
        if (Plates.Contains(o.Name) && o.GetComponent<Image>() is { Enabled: true } plate && o.GetComponent<Button>() is null)
            into.Add(new Placed(o.Name, o, ScreenRect(plate.RectTransform!), false, OwnerOf(o.Transform.Parent)));
        if (o.GetComponent<Button>() is { Enabled: true } button)
            into.Add(new Placed(o.Name, o, ScreenRect(button.GetRectTransform()!), true, OwnerOf(o.Transform.Parent)));
        if (o.GetComponent<Text>() is { Enabled: true } text && text.Content.Trim().Length > 0 && text.Color.A > 0.5f && !o.Name.Contains("Shadow"))
            into.Add(new Placed($"{o.Name} '{text.Content}'", o, GlyphRect(text, out int lines), false, OwnerOf(o.Transform), lines));
        foreach (Transform child in t.Children.ToArray())
            Walk(child, into, w, h);
    }

    private static Button? OwnerOf(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() is Button b)
                return b;
        }
        return null;
    }

    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float minX = MathF.Min(c[0].X, c[2].X), maxX = MathF.Max(c[0].X, c[2].X);
        float minY = MathF.Min(c[0].Y, c[2].Y), maxY = MathF.Max(c[0].Y, c[2].Y);
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    // A generous guess of where the glyphs fall inside the text's rectangle, by its alignment.
    private static Rect GlyphRect(Text text, out int count)
    {
        RectTransform rt = text.RectTransform!;
        Rect box = ScreenRect(rt);
        float scale = rt.Rect.Width > 0f ? box.Width / rt.Rect.Width : 1f;
        string[] lines = text.Content.Split('\n');
        float longest = lines.Max(l => l.Length) * text.FontSize * GlyphWidthShare * scale;
        count = lines.Length;
        if (longest > box.Width && text.Wrap)
        {
            count = (int)MathF.Ceiling(longest / box.Width);
            longest = box.Width;
        }
        float width = MathF.Min(longest, box.Width);
        float height = count * text.FontSize * LineHeightShare * scale;
        int a = (int)text.Alignment;
        float x = (a % 3) switch { 0 => box.X, 1 => box.X + (box.Width - width) / 2f, _ => box.Max.X - width };
        float y = (a / 3) switch { 0 => box.Max.Y - height, 1 => box.Y + (box.Height - height) / 2f, _ => box.Y };
        return new Rect(x, y, width, height);
    }

    /// <summary>Every fault of the screen as it stands, one line each.</summary>
    public static List<string> Faults(GameEngine engine, bool mediumRectangleUp)
    {
        int w = engine.Screen.Width, h = engine.Screen.Height;
        List<Placed> seen = Visible(engine);
        var faults = new List<string>();
        Rect window = new(0f, 0f, w, h);
        Rect[] ads = mediumRectangleUp
            ? [SmallBanner(w, h, false), SmallBanner(w, h, true), MediumRectangle(w, h)]
            : [SmallBanner(w, h, false), SmallBanner(w, h, true)];
        foreach (Placed p in seen)
        {
            if (p.Rect.X < -Tolerance || p.Rect.Y < -Tolerance || p.Rect.Max.X > w + Tolerance || p.Rect.Max.Y > h + Tolerance)
                faults.Add($"{p.Name} is cut by the window: {Show(p.Rect)}");
            foreach (Rect ad in ads)
            {
                if (Overlap(p.Rect, ad))
                    faults.Add($"{p.Name} lies under an ad at {Show(ad)}: {Show(p.Rect)}");
            }
        }
        foreach (Placed text in seen.Where(p => p.Lines > 1))
        {
            // A text drawn on a plate stays on it: one that wraps onto more lines than the plate holds spills out.
            Placed? plate = seen.LastOrDefault(p => Plates.Contains(p.Object.Name) && text.Object.Transform.IsChildOf(p.Object.Transform));
            if (plate is not null && !Inside(text.Rect, plate.Rect))
                faults.Add($"{text.Name} {Show(text.Rect)} spills out of {plate.Name} {Show(plate.Rect)}");
        }
        for (int i = 0; i < seen.Count; i++)
        {
            for (int j = i + 1; j < seen.Count; j++)
            {
                Placed a = seen[i], b = seen[j];
                if (!Overlap(a, b) || Related(a, b))
                    continue;
                faults.Add($"{a.Name} {Show(a.Rect)} overlaps {b.Name} {Show(b.Rect)}");
            }
        }
        return faults;
    }

    // A control and what it holds, or two texts on one control, belong together.
    private static bool Related(Placed a, Placed b)
    {
        if (a.Object.Transform.IsChildOf(b.Object.Transform) || b.Object.Transform.IsChildOf(a.Object.Transform))
            return true;
        Button? ownerA = a.IsControl ? a.Object.GetComponent<Button>() : a.Owner;
        Button? ownerB = b.IsControl ? b.Object.GetComponent<Button>() : b.Owner;
        return ownerA is not null && ownerA == ownerB;
    }

    private static bool Overlap(Placed a, Placed b) =>
        Round.Contains(a.Object.Name) ? CircleOverlaps(a.Rect, b.Rect) : Round.Contains(b.Object.Name) ? CircleOverlaps(b.Rect, a.Rect) : Overlap(a.Rect, b.Rect);

    // A disc inscribed in its rectangle against a rectangle.
    private static bool CircleOverlaps(Rect disc, Rect r)
    {
        Vector2 c = disc.Center;
        float radius = MathF.Min(disc.Width, disc.Height) / 2f - Tolerance;
        var nearest = Vector2.Clamp(c, r.Min, r.Max);
        return Vector2.Distance(c, nearest) < radius;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.Max.X <= outer.Max.X + Tolerance && inner.Max.Y <= outer.Max.Y + Tolerance;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X - Tolerance && b.X < a.Max.X - Tolerance && a.Y < b.Max.Y - Tolerance && b.Y < a.Max.Y - Tolerance;

    private static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
