using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game;
using Camo.Game.AdsScript;
using Camo.Game.Content.FrontEnd;
using Camo.Services;
using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.Content.Layout;

/// <summary>
/// What a player sees of a screen's controls and texts at one window size, as window rectangles (pixels, bottom-left
/// origin), and the faults among them: two controls on top of each other, a text over a control it does not belong
/// to, anything cut by the window's edge or under a banner or the medium rectangle, a text too small to read.
/// Whatever lies under a full-screen cover (a panel's dim backing) is hidden and left out.
/// </summary>
internal static class ScreenLayout
{
    /// <summary>The window sizes the game is laid out for.</summary>
    public static readonly (int Width, int Height)[] Sizes =
        [(800, 600), (960, 720), (1280, 560), (1280, 720), (1920, 1080), (720, 960), (900, 900)];

    // Long enough for both networks to start and every ad to load and show.
    private const int AdStartFrames = 50;
    private const float AdStartFrame = 0.02f;
    private const float GlyphWidthShare = 0.56f;
    private const float LineHeightShare = 1.15f;
    private const float Tolerance = 1f;

    // The smallest text a player reads without leaning in: the height of its capitals in window pixels, the font's
    // capitals standing this share of its size.
    public const float MinimumCapHeightPixels = 10f;
    private const float CapHeightShare = 0.729f;

    // Panels and plates that hold texts and controls: they must keep clear of each other, of the ads and of the
    // window's edge as much as the controls do.
    private static readonly string[] Plates =
    [
        "Heading", "Coins Panel", "Plaque", "Ribbon", "Card", "Wall", "Brush Panel", "HSV Wheel Panel", "Instruction Panel", "Pose Wheel",
        "Zone Paint Panel", "Pose Status", "Joystick",
    ];

    // Plates drawn as discs in their rectangles.
    private static readonly string[] Round = ["Pose Wheel", "Joystick"];

    // Pointer-following overlays (brush circle, eyedropper crosshair) go wherever the pointer is.
    private static readonly string[] PointerCanvases = ["Brush Cursor Canvas", "Eyedropper Canvas"];

    public sealed record Placed(string Name, SceneObject Object, Rect Rect, bool IsControl, Button? Owner, float CapHeight = 0f, int Lines = 1);

    /// <summary>
    /// The ads as the game puts them up: the run's own ad manager started on scripted services that fill every load
    /// at once, both small banners up and the medium rectangle shown, as the ad layer reports them. Placed on a
    /// window by <see cref="AdRects"/>, with the ad layer's own layout.
    /// </summary>
    public static AdOverlaySnapshot GameAds()
    {
        GameStatics.ResetAll();
        StandInServices services = StandInServices.ForTests();
        StandInServices.Current = services;
        services.Script!.Mediation.Loads.Fallback = LoadOutcome.FillAfter(0);
        var host = new HeadlessHost(new BuildList().Add("Boot", KeptServices.Build));
        host.LoadNow(0);
        for (int i = 0; i < AdStartFrames; i++)
        {
            services.TestClock!.Advance(AdStartFrame);
            host.Step(1, AdStartFrame);
        }
        Ads_Manager.instance!.ShowMediumBanner();
        AdOverlaySnapshot shown = services.Overlays.Snapshot();
        GameStatics.ResetAll();
        if (shown.Banners.Count(b => b.Format == AdFormat.Banner) != 2 || shown.Banners.Count(b => b.Format == AdFormat.MediumRectangle) != 1)
            throw new InvalidOperationException($"The ad layer put up {string.Join(", ", shown.Banners.Select(b => $"{b.Format} {b.Anchor}"))}, not two banners and a medium rectangle.");
        return shown;
    }

    /// <summary>Where the ad layer lays <paramref name="ads"/> on a window, in window rectangles; the medium rectangle only when it is up.</summary>
    public static Rect[] AdRects(AdOverlaySnapshot ads, int width, int height, bool mediumRectangleUp)
    {
        AdOverlayFrame frame = AdOverlayLayout.Compute(ads, width, height);
        // The ad layer measures from the top left, the canvases from the bottom left.
        return frame.Banners
            .Where(p => mediumRectangleUp || p.Banner.Format != AdFormat.MediumRectangle)
            .Select(p => new Rect(p.Rect.X, height - p.Rect.Y - p.Rect.Height, p.Rect.Width, p.Rect.Height))
            .ToArray();
    }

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
            into.Add(new Placed($"{o.Name} '{text.Content}'", o, GlyphRect(text, out int lines), false, OwnerOf(o.Transform), CapHeight(text), lines));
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

    private static float CapHeight(Text text)
    {
        RectTransform rt = text.RectTransform!;
        float scale = rt.Rect.Height > 0f ? ScreenRect(rt).Height / rt.Rect.Height : 1f;
        return text.FontSize * scale * CapHeightShare;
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
    public static List<string> Faults(GameEngine engine, AdOverlaySnapshot ads, bool mediumRectangleUp)
    {
        int w = engine.Screen.Width, h = engine.Screen.Height;
        List<Placed> seen = Visible(engine);
        var faults = new List<string>();
        foreach (Placed p in seen)
        {
            if (p.CapHeight > 0f && p.CapHeight < MinimumCapHeightPixels)
                faults.Add($"{p.Name} is too small to read: capitals {p.CapHeight:0.0} px high");
            if (p.Rect.X < -Tolerance || p.Rect.Y < -Tolerance || p.Rect.Max.X > w + Tolerance || p.Rect.Max.Y > h + Tolerance)
                faults.Add($"{p.Name} is cut by the window: {Show(p.Rect)}");
            foreach (Rect ad in AdRects(ads, w, h, mediumRectangleUp))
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
