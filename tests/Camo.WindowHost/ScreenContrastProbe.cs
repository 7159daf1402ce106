using System.Collections;
using System.Globalization;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Routines;
using Camo.Engine.UI;

namespace Camo.WindowHost;

/// <summary>
/// Puts the window through a list of sizes and the scene through a list of states, and for every text on screen
/// measures from the pixels how well it stands out from what is drawn behind it: the frame is read back once with
/// every text and once with the texts switched off, game time standing still between the two. A glyph pixel is one
/// that the text changed and that shows the text's colour; its contrast is that colour's against the pixel under it.
/// A text with too few such pixels cannot be told from its backing (a caption in its backing's own colour changes
/// nothing): it is measured against every pixel of its backing where its glyphs fall instead, so it reports the
/// poor contrast it has rather than nothing. Reports one line per text: window size, state, name, the
/// tenth-percentile contrast ratio, the text's height in pixels, the number of pixels measured and what they were
/// ("glyphs" or "backing").
/// </summary>
internal sealed class ScreenContrastProbe : Component
{
    public const float SettleSeconds = 2f;
    private const int ResizeFrames = 90;
    private const int ChangedBy = 60;
    private const int MatchWithin = 40;

    // Fewer glyph pixels than this and the text is measured against its backing.
    public const int GlyphPixels = 15;

    // Where the glyphs of a line fall in the text's box, as shares of the font size: mean advance, line height.
    private const float GlyphWidthShare = 0.56f;
    private const float LineHeightShare = 1.15f;

    // Pointer-following overlays carry no text a player reads over the scenery.
    private static readonly string[] SkippedCanvases = ["Brush Cursor Canvas", "Eyedropper Canvas"];

    public List<(int Width, int Height)> Sizes { get; } = new();

    public List<(string Name, Action Show, Action Hide)> States { get; } = new();

    protected internal override void OnBeforeFirstFrame() => StartRoutine(Run());

    private IEnumerator Run()
    {
        foreach ((int w, int h) in Sizes)
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            for (int i = 0; i < ResizeFrames && (Engine.Screen.Width != w || Engine.Screen.Height != h); i++)
                yield return Wait.NextFrame;
            foreach ((string name, Action show, Action hide) in States)
            {
                show();
                yield return Wait.RealSeconds(SettleSeconds);
                float scale = Time.TimeScale;
                Time.TimeScale = 0f;
                yield return Wait.NextFrame;
                yield return Wait.EndOfFrame;
                int sw = Engine.Screen.Width, sh = Engine.Screen.Height;
                Color32[]? with = Engine.Screen.ReadPixels(0, 0, sw, sh);
                List<Text> texts = VisibleTexts();
                foreach (Text t in texts)
                    t.Enabled = false;
                yield return Wait.NextFrame;
                yield return Wait.EndOfFrame;
                Color32[]? without = Engine.Screen.ReadPixels(0, 0, sw, sh);
                foreach (Text t in texts)
                    t.Enabled = true;
                Time.TimeScale = scale;
                if (with is not null && without is not null)
                {
                    foreach (Text t in texts)
                        Measure(t, with, without, sw, sh, name);
                }
                hide();
            }
        }
        WindowTestOutput.Report("contrast-done", Sizes.Count, States.Count);
        // Nothing more to see: the run ends here rather than at its time limit.
        Engine.Application.Quit();
    }

    // The texts a player sees, in drawing order: canvases by sort order, each in hierarchy order. Whatever is drawn
    // before a full-screen cover (a panel's dim backing) is the screen behind a panel, subdued on purpose, and left out.
    private List<Text> VisibleTexts()
    {
        var canvases = new List<Canvas>();
        foreach (SceneObject root in Engine.Scenes.ActiveScene!.RootObjects)
            canvases.AddRange(root.GetComponentsInChildren<Canvas>().Where(c => c.IsRootCanvas && !SkippedCanvases.Contains(c.SceneObject.Name)));
        var seen = new List<Text>();
        foreach (Canvas canvas in canvases.Distinct().OrderBy(c => c.SortOrder))
            Walk(canvas.Transform, seen);
        return seen;
    }

    private void Walk(Transform t, List<Text> into)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveInHierarchy)
            return;
        if (o.GetComponent<Image>() is { Enabled: true, RaycastTarget: true } cover && o.GetComponent<Button>() is null && CoversScreen(cover))
            into.Clear();
        if (o.GetComponent<Text>() is { Enabled: true } text && text.Content.Trim().Length > 0 && text.Color.A > 0.5f && !o.Name.Contains("Shadow"))
            into.Add(text);
        foreach (Transform child in t.Children.ToArray())
            Walk(child, into);
    }

    private bool CoversScreen(Image image)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        image.RectTransform!.GetWorldCorners(c);
        return MathF.Min(c[0].X, c[2].X) <= 1f && MathF.Min(c[0].Y, c[2].Y) <= 1f
            && MathF.Max(c[0].X, c[2].X) >= Engine.Screen.Width - 1f && MathF.Max(c[0].Y, c[2].Y) >= Engine.Screen.Height - 1f;
    }

    private void Measure(Text text, Color32[] with, Color32[] without, int sw, int sh, string state)
    {
        RectTransform rect = text.RectTransform!;
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(c);
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(c[0].X, c[2].X))), x1 = Math.Min(sw, (int)MathF.Ceiling(MathF.Max(c[0].X, c[2].X)));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(c[0].Y, c[2].Y))), y1 = Math.Min(sh, (int)MathF.Ceiling(MathF.Max(c[0].Y, c[2].Y)));
        float pixelHeight = text.FontSize * (rect.Rect.Height > 0f ? (MathF.Max(c[0].Y, c[2].Y) - MathF.Min(c[0].Y, c[2].Y)) / rect.Rect.Height : 1f);
        Color tint = text.Color;
        float alpha = tint.A * GroupAlpha(text);
        var ratios = new List<float>();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Color32 a = with[y * sw + x], b = without[y * sw + x];
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < ChangedBy)
                    continue;
                var back = new Color(b.R / 255f, b.G / 255f, b.B / 255f);
                Color expected = Color.LerpUnclamped(back, tint.WithAlpha(1f), alpha);
                Color32 e = Color32.FromColor(expected);
                if (Math.Abs(a.R - e.R) + Math.Abs(a.G - e.G) + Math.Abs(a.B - e.B) > MatchWithin)
                    continue;
                ratios.Add(Ratio(Luminance(expected), Luminance(back)));
            }
        }
        string measured = "glyphs";
        if (ratios.Count < GlyphPixels)
        {
            // Nothing of the text shows: what it would need to stand out from is the backing where it is drawn.
            ratios.Clear();
            (int gx0, int gy0, int gx1, int gy1) = GlyphBox(text, x0, y0, x1, y1, pixelHeight);
            for (int y = gy0; y < gy1; y++)
            {
                for (int x = gx0; x < gx1; x++)
                {
                    Color32 b = without[y * sw + x];
                    var back = new Color(b.R / 255f, b.G / 255f, b.B / 255f);
                    ratios.Add(Ratio(Luminance(Color.LerpUnclamped(back, tint.WithAlpha(1f), alpha)), Luminance(back)));
                }
            }
            measured = "backing";
        }
        ratios.Sort();
        float tenth = ratios.Count > 0 ? ratios[ratios.Count / 10] : 0f;
        // The text's holder names it better than its own name ("Text" on every button).
        string holder = text.Transform.Parent?.SceneObject.Name ?? "";
        string name = $"{holder}/{text.SceneObject.Name}".Replace(' ', '_');
        WindowTestOutput.Report("contrast", sw, sh, state.Replace(' ', '_'), name, F(tenth), F(pixelHeight), ratios.Count, measured);
    }

    // The part of the text's box its glyphs take, by its alignment, clipped to the box.
    private static (int X0, int Y0, int X1, int Y1) GlyphBox(Text text, int x0, int y0, int x1, int y1, float pixelHeight)
    {
        string[] lines = text.Content.Split('\n');
        float boxWidth = x1 - x0, boxHeight = y1 - y0;
        float width = MathF.Min(boxWidth, lines.Max(l => l.Length) * pixelHeight * GlyphWidthShare);
        float height = MathF.Min(boxHeight, lines.Length * pixelHeight * LineHeightShare);
        int a = (int)text.Alignment;
        float left = (a % 3) switch { 0 => x0, 1 => x0 + (boxWidth - width) / 2f, _ => x1 - width };
        float bottom = (a / 3) switch { 0 => y1 - height, 1 => y0 + (boxHeight - height) / 2f, _ => y0 };
        return ((int)left, (int)bottom, (int)MathF.Ceiling(left + width), (int)MathF.Ceiling(bottom + height));
    }

    private static float GroupAlpha(Text text)
    {
        float a = 1f;
        for (Transform? t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is CanvasGroup g)
                a *= g.Alpha;
        }
        return a;
    }

    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    private static float Ratio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    private static string F(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
