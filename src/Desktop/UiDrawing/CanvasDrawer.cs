using System.Numerics;
using Camo.Desktop.Drawing;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Raylib_cs;
using EngineColor = Camo.Engine.Mathematics.Color;
using EngineTexture = Camo.Engine.Rendering.Texture2D;
using Image = Camo.Engine.UI.Image;
using RaylibTexture = Raylib_cs.Texture2D;
using Rect = Camo.Engine.UI.Rect;

namespace Camo.Desktop.UiDrawing;

/// <summary>
/// Draws the engine's screen-space canvases over the 3D view, in the order the engine's pointer casts use (later
/// on top): images (sprite, tint, slicing, fill), raw images and texts, each faded by the canvas groups above it.
/// Textures come from the window's copies that the world drawer also uses. What the player cannot see is not drawn:
/// elements too faint to move a pixel by more than a few levels, and what later opaque rectangles cover; what is
/// fully opaque is drawn without blending. A round blob is opaque and of one colour in its middle: that square is drawn
/// in the colour, without the texture or blending, and hides what lies under it; only its rim is blended and filtered
/// (the menu's hedge stacks dozens of them). A long run of graphics drawn the same way frame after frame (that hedge
/// again) is drawn once into a texture of its own and then put up as one quad, until one of them changes.
/// </summary>
internal sealed class CanvasDrawer : IDisposable
{
    // Quads throughout, as the library's own 2D drawing and text use: a change of mode would drop the bound texture.
    private const int QuadsMode = 0x0007;

    // GL blend factors and equation for drawing a run into its texture.
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    /// <summary>
    /// Faintest element drawn: below it an element moves no pixel by more than three levels in 255. The look pad,
    /// nearly clear over most of a level's screen, is one; it still takes the pointer, which the event system casts
    /// for whether anything is drawn or not.
    /// </summary>
    private const float FaintestDrawnAlpha = 3.5f / 255f;

    /// <summary>Alpha from which an element counts as opaque: it rounds to full in the 8-bit colour it is drawn with.</summary>
    private const float OpaqueAlpha = 254.5f / 255f;

    /// <summary>
    /// Most mipmap levels down an opaque middle is still used at: further down, the texels a pixel mixes reach so far
    /// that little of the middle is left.
    /// </summary>
    private const int DeepestCoreLevel = 4;

    /// <summary>Most runs kept in textures at once: the menu has one long one, the hedge.</summary>
    private const int MaxKeptRuns = 4;

    /// <summary>Frames a kept run's texture outlives its last use (a panel over it, a scene left) before it is released.</summary>
    private const int KeptRunLifetime = 300;

    /// <summary>Whether long unchanging runs are kept in textures; off, every graphic is drawn each frame (for the
    /// window tests to compare the two).</summary>
    internal static bool KeepRuns { get; set; } = true;

    /// <summary>How many times a kept run has been put up from its texture, for the window tests.</summary>
    internal static int RunsDrawnFromTextures { get; private set; }

    private readonly GpuResources textures;
    private readonly TextDrawer text;
    private readonly UiOcclusion occlusion = new();

    // The fan of the filled image being drawn; one list for all of them, as the window draws on one thread.
    private readonly List<Vector2> fan = new();

    // Each graphic's colour, placement and whether it is drawn, worked out once a frame before the opaque
    // rectangles that hide the earlier ones are known.
    private readonly List<Prepared> prepared = new();
    private bool blending;

    // The long unchanging runs, and the textures they are kept in.
    private readonly CanvasRuns runs = new();
    private readonly List<KeptRun> kept = new();

    // While a run is drawn into its texture, only the opaque rectangles of the run itself cut its graphics: what lies
    // over the run is drawn over the texture.
    private int occludersBefore = int.MaxValue;

    // Set when the driver could not make a run's texture.
    private bool runTexturesFailed;

    /// <summary>Built by the window once the GL context and the font exist.</summary>
    public CanvasDrawer(GpuResources textures, Font font)
    {
        this.textures = textures;
        text = new TextDrawer(font);
    }

    /// <summary>Called by the main loop after the 3D pass (which starts the frame of the texture copies), inside
    /// the frame's drawing.</summary>
    public void Draw(GameEngine engine)
    {
        IReadOnlyList<Graphic> graphics = engine.Ui.GraphicsInDrawOrder();
        if (graphics.Count == 0)
            return;
        Prepare(graphics, engine.Screen.Height);
        // Mirrored elements (negative scale) flip their winding; the UI has no back faces to hide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        blending = true;
        IReadOnlyList<(int Start, int End)> found = runs.Runs;
        int nextRun = 0;
        for (int gi = 0; gi < graphics.Count; gi++)
        {
            if (nextRun < found.Count && found[nextRun].Start == gi)
            {
                (int start, int end) = found[nextRun++];
                DrawRun(graphics, start, end, engine.Screen.Width, engine.Screen.Height);
                gi = end - 1;
                continue;
            }
            DrawElement(gi, graphics[gi], intoRunTexture: false);
        }
        SetBlending(true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        ReleaseUnusedRuns();
    }

    public void Dispose()
    {
        foreach (KeptRun run in kept)
            run.Dispose();
        kept.Clear();
    }

    // Into a run's texture goes all of the run that shows at all, what lies over the run being drawn over it later.
    private void DrawElement(int gi, Graphic g, bool intoRunTexture)
    {
        Prepared p = prepared[gi];
        if (!(intoRunTexture ? p.Shown : p.Drawn))
            return;
        SetBlending(!p.Covers);
        switch (g)
        {
            case Image { Type: ImageType.Sliced } image when p.HasCore:
                DrawSliced(gi, image, image.Sprite!, p.Place, image.GetDrawRect(), SpriteUv(image.Sprite!), p.Color, opaqueMiddle: true, p.CoreUniform);
                break;
            case Image image when p.HasCore:
                DrawAroundCore(gi, p.Place, image.GetDrawRect(), image.Sprite!.Texture, p.Core, p.Color);
                break;
            case Image image:
                DrawImage(gi, image, p.Place, p.Color);
                break;
            case RawImage raw:
                DrawTextured(gi, p.Place, raw.RectTransform!.Rect, raw.Texture, raw.UvRect, p.Color);
                break;
            case Text t:
                text.Draw(t, p.Place, t.RectTransform!.Rect, p.Color);
                break;
        }
    }

    /// <summary>
    /// Graphics [<paramref name="start"/>, <paramref name="end"/>) from their texture, drawn into it first when it does
    /// not hold them as they are now. The texture covers the run's box and holds its colours multiplied by their alpha,
    /// so that putting it up over what lies behind gives what drawing them one by one would, to within a level.
    /// </summary>
    private void DrawRun(IReadOnlyList<Graphic> graphics, int start, int end, int screenWidth, int screenHeight)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int gi = start; gi < end; gi++)
        {
            Prepared p = prepared[gi];
            if (!p.Shown)
                continue;
            minX = MathF.Min(minX, p.Box.MinX);
            minY = MathF.Min(minY, p.Box.MinY);
            maxX = MathF.Max(maxX, p.Box.MaxX);
            maxY = MathF.Max(maxY, p.Box.MaxY);
        }
        int x0 = Math.Clamp((int)MathF.Floor(minX), 0, screenWidth), y0 = Math.Clamp((int)MathF.Floor(minY), 0, screenHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(maxX), 0, screenWidth), y1 = Math.Clamp((int)MathF.Ceiling(maxY), 0, screenHeight);
        if (x1 <= x0 || y1 <= y0)
            return;
        KeptRun? run = KeptRunFor(start, end);
        bool ready = run is not null && run.Holds(start, end, x0, y0, x1 - x0, y1 - y0)
            && runs.LastChange(start, end) <= run.BuiltFrame;
        if (run is not null && !ready)
        {
            ready = BuildRun(run, graphics, start, end, x0, y0, x1 - x0, y1 - y0);
            // The driver gives no render texture: no run is kept from now on.
            runTexturesFailed |= !ready;
        }
        if (run is null || !ready)
        {
            for (int gi = start; gi < end; gi++)
                DrawElement(gi, graphics[gi], intoRunTexture: false);
            return;
        }
        run.LastUsedFrame = runs.Frame;

        SetBlending(true);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(run.Target.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Window pixels as the local plane (y up), so the quad is cut like any element by what lies over it.
        var window = new ElementPlacement(Matrix4x4.Identity, screenHeight);
        var local = new Rect(x0, screenHeight - y1, x1 - x0, y1 - y0);
        DrawShowing(end - 1, window, local, new Rect(0f, 0f, 1f, 1f), new ScreenBox(x0, y0, x1, y1));
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        RunsDrawnFromTextures++;
    }

    // False when the driver gives no render texture of the size.
    private bool BuildRun(KeptRun run, IReadOnlyList<Graphic> graphics, int start, int end, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!run.Prepare(start, end, x, y, width, height))
            return false;
        Raylib.BeginTextureMode(run.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x, -y, 0f);
        // Colour blended as on the screen; alpha gathered as coverage, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        occludersBefore = end;
        for (int gi = start; gi < end; gi++)
            DrawElement(gi, graphics[gi], intoRunTexture: true);
        Rlgl.DrawRenderBatchActive();
        occludersBefore = int.MaxValue;
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        run.BuiltFrame = runs.Frame;
        return true;
    }

    // The texture that held this run last frame, else a free one, else the one unused longest; null when all of them
    // are in use this frame.
    private KeptRun? KeptRunFor(int start, int end)
    {
        KeptRun? oldest = null;
        foreach (KeptRun run in kept)
        {
            if (run.Start == start && run.End == end)
                return run;
            if (run.LastUsedFrame < runs.Frame && (oldest is null || run.LastUsedFrame < oldest.LastUsedFrame))
                oldest = run;
        }
        if (kept.Count < MaxKeptRuns)
        {
            var added = new KeptRun();
            kept.Add(added);
            return added;
        }
        return oldest;
    }

    private void ReleaseUnusedRuns()
    {
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            if (runs.Frame - kept[i].LastUsedFrame > KeptRunLifetime)
            {
                kept[i].Dispose();
                kept.RemoveAt(i);
            }
        }
    }

    // First pass: what each graphic is drawn with, and the opaque rectangles among them.
    private void Prepare(IReadOnlyList<Graphic> graphics, float screenHeight)
    {
        prepared.Clear();
        occlusion.Clear();
        for (int gi = 0; gi < graphics.Count; gi++)
        {
            Prepared p = default;
            Graphic g = graphics[gi];
            if (g.RectTransform is RectTransform rect && rect.Rect.HasArea)
            {
                EngineColor color = g.DrawColor;
                color = color.WithAlpha(color.A * UiSystem.GroupAlpha(g.SceneObject));
                var place = new ElementPlacement(rect.LocalToWorldMatrix, screenHeight);
                if (color.A >= FaintestDrawnAlpha && place.IsUsable)
                {
                    p.Drawn = true;
                    p.Shown = true;
                    p.Color = color;
                    p.Place = place;
                    p.Covers = g is not Text && color.A >= OpaqueAlpha && IsOpaque(TextureOf(g));
                    if (g is Image { Type: ImageType.Simple } image && place.IsAxisAligned && color.A >= OpaqueAlpha)
                    {
                        Rect r = image.GetDrawRect();
                        if (r.HasArea && p.Covers)
                        {
                            occlusion.AddOccluder(gi, place.BoxOf(r.Min, r.Max));
                        }
                        else if (r.HasArea && OpaqueMiddle(image.Sprite, place, r) is Rect core)
                        {
                            p.HasCore = true;
                            p.Core = core;
                            occlusion.AddOccluder(gi, place.BoxOf(core.Min, core.Max));
                        }
                    }
                    else if (g is Image { Type: ImageType.Sliced } sliced && place.IsAxisAligned && color.A >= OpaqueAlpha && !p.Covers)
                    {
                        Rect r = sliced.GetDrawRect();
                        if (r.HasArea && OpaqueSlicedMiddle(sliced, place, r, out bool uniform) is Rect core)
                        {
                            p.CoreUniform = uniform;
                            p.HasCore = true;
                            p.Core = core;
                            occlusion.AddOccluder(gi, place.BoxOf(core.Min, core.Max));
                        }
                    }
                }
            }
            prepared.Add(p);
        }
        // Second: what a later opaque rectangle hides whole is left out.
        for (int gi = 0; gi < graphics.Count; gi++)
        {
            Prepared p = prepared[gi];
            if (!p.Drawn || graphics[gi] is Text)
                continue;
            Rect r = graphics[gi] is Image image ? image.GetDrawRect() : graphics[gi].RectTransform!.Rect;
            p.DrawRect = r;
            p.Box = p.Place.BoxOf(r.Min, r.Max);
            if (r.HasArea && occlusion.Hides(gi, p.Box))
                p.Drawn = false;
            prepared[gi] = p;
        }
        // Third: what each is drawn with, for the runs that stay the same.
        runs.Begin(graphics.Count);
        for (int gi = 0; gi < graphics.Count; gi++)
        {
            CanvasElementKey key = KeyOf(graphics[gi], prepared[gi], out bool canKeep);
            runs.Note(gi, key, canKeep);
        }
        runs.Find(KeepRuns && !runTexturesFailed);
    }

    /// <summary>
    /// What a graphic is drawn from this frame; texts and filled bars that are drawn cannot be kept. Whether later
    /// graphics hide it does not count: a panel sliding over a kept run leaves its texture as it is.
    /// </summary>
    private static CanvasElementKey KeyOf(Graphic g, in Prepared p, out bool canKeep)
    {
        canKeep = true;
        if (!p.Shown)
            return new CanvasElementKey { Graphic = g };
        var key = new CanvasElementKey
        {
            Graphic = g,
            Drawn = true,
            Covers = p.Covers,
            HasCore = p.HasCore,
            CoreUniform = p.CoreUniform,
            Core = p.Core,
            Color = p.Color,
            Place = p.Place,
        };
        switch (g)
        {
            case Image image:
                canKeep = image.Type is ImageType.Simple or ImageType.Sliced;
                key = WithTexture(key with
                {
                    Type = image.Type,
                    Sprite = image.Sprite,
                    DrawRect = p.DrawRect,
                    Borders = image.Type == ImageType.Sliced ? image.SlicedBorders(p.DrawRect) : Vector4.Zero,
                }, image.Sprite?.Texture);
                break;
            case RawImage raw:
                key = WithTexture(key with { DrawRect = p.DrawRect, Uv = raw.UvRect }, raw.Texture);
                break;
            default:
                canKeep = false;
                break;
        }
        return key;
    }

    private static CanvasElementKey WithTexture(CanvasElementKey key, EngineTexture? texture) =>
        texture is null ? key : key with
        {
            Texture = texture,
            TextureVersion = texture.Version,
            Filter = texture.FilterMode,
            Wrap = texture.WrapMode,
        };

    /// <summary>
    /// The part of a sprite drawn over <paramref name="r"/> whose pixels come out of fully opaque texels alone, at the
    /// size it is drawn: the opaque square about the texture's middle, less the reach of the filtering. Null when
    /// nothing is left or the sprite is a part of its texture.
    /// </summary>
    private Rect? OpaqueMiddle(Sprite? sprite, ElementPlacement place, Rect r)
    {
        if (sprite is null || sprite.Rect.X != 0f || sprite.Rect.Y != 0f
            || sprite.Rect.Width != sprite.Texture.Width || sprite.Rect.Height != sprite.Texture.Height)
            return null;
        GpuTexture? gpu = textures.CopyOf(sprite.Texture);
        if (gpu is null || gpu.OpaqueCoreHalf <= 0)
            return null;
        return OpaqueMiddle(r, place.BoxOf(r.Min, r.Max), sprite.Texture.Width, sprite.Texture.Height, gpu.OpaqueCoreHalf, gpu.Mipmapped);
    }

    /// <summary>
    /// The opaque middle of a whole texture of <paramref name="width"/> by <paramref name="height"/> texels, whose
    /// opaque square about the middle is <paramref name="coreHalf"/> texels to a side from it, drawn over the local
    /// rectangle <paramref name="r"/> that lands on <paramref name="box"/> in the window; null when none is left.
    /// </summary>
    internal static Rect? OpaqueMiddle(Rect r, ScreenBox box, int width, int height, int coreHalf, bool mipmapped)
    {
        float w = width, h = height;
        int reach = FilterReach(mipmapped, MathF.Max(w / (box.MaxX - box.MinX), h / (box.MaxY - box.MinY)));
        if (reach < 0)
            return null;
        float half = coreHalf - reach;
        if (half <= 0f)
            return null;
        var min = new Vector2(0.5f - half / w, 0.5f - half / h);
        var max = new Vector2(0.5f + half / w, 0.5f + half / h);
        return new Rect(r.X + min.X * r.Width, r.Y + min.Y * r.Height, (max.X - min.X) * r.Width, (max.Y - min.Y) * r.Height);
    }

    /// <summary>
    /// The middle piece of a sliced image when the texels it mixes (its part of the sprite, widened by the filtering's
    /// reach) are all opaque: a panel's inside, drawn without blending.
    /// </summary>
    private Rect? OpaqueSlicedMiddle(Image image, ElementPlacement place, Rect r, out bool uniform)
    {
        uniform = false;
        Sprite? sprite = image.Sprite;
        if (sprite is null || sprite.Border == Vector4.Zero)
            return null;
        GpuTexture? gpu = textures.CopyOf(sprite.Texture);
        if (gpu is null)
            return null;
        Vector4 b = image.SlicedBorders(r);
        var middle = new Rect(r.X + b.X, r.Y + b.Y, r.Width - b.X - b.Z, r.Height - b.Y - b.W);
        if (!middle.HasArea)
            return null;
        Vector4 t = sprite.Border;
        float x0 = sprite.Rect.X + t.X, x1 = sprite.Rect.Max.X - t.Z, y0 = sprite.Rect.Y + t.Y, y1 = sprite.Rect.Max.Y - t.W;
        if (x1 <= x0 || y1 <= y0)
            return null;
        ScreenBox box = place.BoxOf(middle.Min, middle.Max);
        int reach = FilterReach(gpu.Mipmapped, MathF.Max((x1 - x0) / (box.MaxX - box.MinX), (y1 - y0) / (box.MaxY - box.MinY)));
        if (reach < 0)
            return null;
        int bx0 = (int)MathF.Floor(x0) - reach, by0 = (int)MathF.Floor(y0) - reach, bx1 = (int)MathF.Ceiling(x1) + reach, by1 = (int)MathF.Ceiling(y1) + reach;
        uniform = gpu.IsCoreColorIn(bx0, by0, bx1, by1);
        return uniform || gpu.IsOpaqueIn(bx0, by0, bx1, by1) ? middle : null;
    }

    /// <summary>
    /// How many texels around a sampled point a pixel may mix, drawn at <paramref name="texelsPerPixel"/>: two of the
    /// coarser mipmap level it samples, with room for the driver's rounding of the level; -1 past
    /// <see cref="DeepestCoreLevel"/>.
    /// </summary>
    internal static int FilterReach(bool mipmapped, float texelsPerPixel)
    {
        texelsPerPixel *= 1.25f;
        if (!mipmapped || texelsPerPixel <= 1f)
            return 2;
        int level = (int)MathF.Floor(MathF.Log2(texelsPerPixel)) + 1;
        return level > DeepestCoreLevel ? -1 : (2 << level) + 1;
    }

    private static EngineTexture? TextureOf(Graphic g) => g switch
    {
        Image image => image.Sprite?.Texture,
        RawImage raw => raw.Texture,
        _ => null,
    };

    // Plain colour is opaque; a texture is when every texel is.
    private bool IsOpaque(EngineTexture? texture) =>
        texture is null || (textures.TextureFor(texture, out bool opaque) is not null && opaque);

    private void SetBlending(bool on)
    {
        if (on == blending)
            return;
        // The batch holds quads drawn under the old setting; they go first.
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        blending = on;
    }

    private void DrawImage(int order, Image image, ElementPlacement place, EngineColor color)
    {
        Sprite? sprite = image.Sprite;
        Rect r = image.GetDrawRect();
        if (!r.HasArea)
            return;
        Rect uv = sprite is null ? new Rect(0f, 0f, 1f, 1f) : SpriteUv(sprite);
        EngineTexture? texture = sprite?.Texture;
        switch (image.Type)
        {
            case ImageType.Filled:
                DrawFilled(image, place, r, texture, uv, color);
                break;
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                DrawSliced(order, image, sprite, place, r, uv, color, opaqueMiddle: false, uniformMiddle: false);
                break;
            default:
                DrawTextured(order, place, r, texture, uv, color);
                break;
        }
    }

    private static Rect SpriteUv(Sprite sprite)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Rect(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
    }

    /// <summary>
    /// The rectangle with the given part of the texture (plain colour without one): where it stays axis-aligned,
    /// only the pieces that no later opaque rectangle covers, each with its share of the texture.
    /// </summary>
    private void DrawTextured(int order, ElementPlacement place, Rect r, EngineTexture? texture, Rect uv, EngineColor color)
    {
        if (!place.IsAxisAligned)
        {
            if (!Bind(texture))
                return;
            SetColor(color);
            Quad(place, r.Min, r.Max, uv.Min, uv.Max);
            Rlgl.SetTexture(0);
            return;
        }
        if (!Bind(texture))
            return;
        SetColor(color);
        DrawShowing(order, place, r, uv, place.BoxOf(r.Min, r.Max));
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A whole-texture sprite with an opaque middle: the rim blended, the middle not; each only where no later opaque
    /// rectangle covers it. The blending is left off for the next element to set.
    /// </summary>
    private void DrawAroundCore(int order, ElementPlacement place, Rect r, EngineTexture texture, Rect core, EngineColor color)
    {
        var uv = new Rect(0f, 0f, 1f, 1f);
        ScreenBox coreBox = place.BoxOf(core.Min, core.Max);
        Span<ScreenBox> rim = stackalloc ScreenBox[4];
        int rims = place.BoxOf(r.Min, r.Max).Subtract(coreBox, rim);
        if (!Bind(texture))
            return;
        SetColor(color);
        for (int i = 0; i < rims; i++)
            DrawShowing(order, place, r, uv, rim[i]);
        // The middle is one colour: drawn in it, untextured, it comes out as the texture would give it (to within a
        // level where that colour is not white) without the filtering's cost on every pixel.
        SetBlending(false);
        FillColor(texture, color);
        DrawShowing(order, place, r, uv, coreBox);
        Rlgl.SetTexture(0);
    }

    // Untextured, in the colour the texture's one-coloured middle gives under the element's colour.
    private void FillColor(EngineTexture texture, EngineColor color)
    {
        Color32 texel = textures.CopyOf(texture)?.CoreColor ?? new Color32(255, 255, 255, 255);
        Bind(null);
        SetColor(new EngineColor(color.R * texel.R / 255f, color.G * texel.G / 255f, color.B * texel.B / 255f, color.A));
    }

    /// <summary>
    /// The part of the rectangle <paramref name="r"/> (texture part <paramref name="uv"/>) inside the window box
    /// <paramref name="box"/>, cut to the pieces no later opaque rectangle covers.
    /// </summary>
    private void DrawShowing(int order, ElementPlacement place, Rect r, Rect uv, ScreenBox box)
    {
        Span<ScreenBox> pieces = stackalloc ScreenBox[UiOcclusion.MaxPieces];
        int count = occlusion.VisiblePieces(order, box, pieces, occludersBefore);
        for (int i = 0; i < count; i++)
        {
            ScreenBox b = pieces[i];
            Vector2 a = place.ToLocal(new Vector2(b.MinX, b.MinY)), c = place.ToLocal(new Vector2(b.MaxX, b.MaxY));
            Vector2 min = Vector2.Min(a, c), max = Vector2.Max(a, c);
            Vector2 uvMin = uv.Min + (min - r.Min) / r.Size * uv.Size;
            Vector2 uvMax = uv.Min + (max - r.Min) / r.Size * uv.Size;
            Quad(place, min, max, uvMin, uvMax);
        }
    }

    /// <summary>
    /// Nine pieces: corners at their size, edges stretched one way, the middle both ways. An
    /// <paramref name="opaqueMiddle"/> goes last, without blending, where no later opaque rectangle covers it; a
    /// <paramref name="uniformMiddle"/> in its one colour, untextured.
    /// </summary>
    private void DrawSliced(int order, Image image, Sprite sprite, ElementPlacement place, Rect r, Rect uv, EngineColor color, bool opaqueMiddle, bool uniformMiddle)
    {
        if (!Bind(sprite.Texture))
            return;
        Vector4 b = image.SlicedBorders(r);
        Vector4 t = sprite.Border;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + b.X, r.Max.X - b.Z, r.Max.X };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + b.Y, r.Max.Y - b.W, r.Max.Y };
        Span<float> us = stackalloc float[] { uv.X, uv.X + t.X / tw, uv.Max.X - t.Z / tw, uv.Max.X };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + t.Y / th, uv.Max.Y - t.W / th, uv.Max.Y };
        SetColor(color);
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f || (opaqueMiddle && i == 1 && j == 1))
                    continue;
                Quad(place, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
            }
        }
        if (opaqueMiddle)
        {
            var middle = new Rect(xs[1], ys[1], xs[2] - xs[1], ys[2] - ys[1]);
            SetBlending(false);
            if (uniformMiddle)
                FillColor(sprite.Texture, color);
            else
            {
                Bind(sprite.Texture);
                SetColor(color);
            }
            DrawShowing(order, place, middle, new Rect(us[1], vs[1], us[2] - us[1], vs[2] - vs[1]), place.BoxOf(middle.Min, middle.Max));
        }
        Rlgl.SetTexture(0);
    }

    /// <summary>The visible part of a bar or dial, as a fan of triangles over the draw rectangle.</summary>
    private void DrawFilled(Image image, ElementPlacement place, Rect r, EngineTexture? texture, Rect uv, EngineColor color)
    {
        FillGeometry.Shape(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount, fan);
        if (fan.Count < 3 || !Bind(texture))
            return;
        SetColor(color);
        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 4);
        Rlgl.Begin(QuadsMode);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            // Each triangle of the fan as a quad whose last corner repeats.
            Vertex(place, r, uv, fan[0]);
            Vertex(place, r, uv, fan[i]);
            Vertex(place, r, uv, fan[i + 1]);
            Vertex(place, r, uv, fan[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(ElementPlacement place, Rect r, Rect uv, Vector2 proportions)
    {
        Vector2 local = r.PointAt(proportions);
        Vector2 tex = uv.PointAt(proportions);
        Vector2 p = place.ToWindow(local);
        Rlgl.TexCoord2f(tex.X, tex.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Two triangles over a local box, with the texture coordinates at its corners.</summary>
    private static void Quad(ElementPlacement place, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        Vector2 a = place.ToWindow(min);
        Vector2 b = place.ToWindow(new Vector2(min.X, max.Y));
        Vector2 c = place.ToWindow(max);
        Vector2 d = place.ToWindow(new Vector2(max.X, min.Y));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(QuadsMode);
        Corner(a, uvMin.X, uvMin.Y);
        Corner(b, uvMin.X, uvMax.Y);
        Corner(c, uvMax.X, uvMax.Y);
        Corner(d, uvMax.X, uvMin.Y);
        Rlgl.End();
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Selects the texture (or the library's white one for plain colour); false when it is gone.</summary>
    private bool Bind(EngineTexture? texture)
    {
        if (texture is null)
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            return true;
        }
        RaylibTexture? gpu = textures.TextureFor(texture);
        if (gpu is null)
            return false;
        Rlgl.SetTexture(gpu.Value.Id);
        return true;
    }

    private struct Prepared
    {
        // Drawn: shows and is not hidden whole by a later opaque rectangle. Shown: bright enough and placed.
        public bool Drawn;
        public bool Shown;
        public bool Covers;

        // An opaque middle (local rectangle) drawn apart from the blended rim.
        public bool HasCore;
        public Rect Core;

        // The middle is of one colour (sliced images; a blob's always is): filled untextured.
        public bool CoreUniform;
        public EngineColor Color;
        public ElementPlacement Place;

        // Its draw rectangle (local) and that rectangle's window box; not worked out for texts.
        public Rect DrawRect;
        public ScreenBox Box;
    }

    /// <summary>A render texture holding one run of graphics, drawn over the window box at (X, Y).</summary>
    private sealed class KeptRun : IDisposable
    {
        private bool loaded;

        public RenderTexture2D Target { get; private set; }

        public int Start { get; private set; } = -1;

        public int End { get; private set; } = -1;

        public int X { get; private set; }

        public int Y { get; private set; }

        public int BuiltFrame { get; set; } = -1;

        public int LastUsedFrame { get; set; }

        public bool Holds(int start, int end, int x, int y, int width, int height) =>
            loaded && BuiltFrame >= 0 && Start == start && End == end && X == x && Y == y
            && Target.Texture.Width == width && Target.Texture.Height == height;

        /// <summary>
        /// Takes the run on, with a texture of the size (kept when it already is); false when the driver gives none.
        /// </summary>
        public bool Prepare(int start, int end, int x, int y, int width, int height)
        {
            if (!loaded || Target.Texture.Width != width || Target.Texture.Height != height)
            {
                Dispose();
                Target = Raylib.LoadRenderTexture(width, height);
                loaded = Raylib.IsRenderTextureValid(Target);
                if (!loaded)
                {
                    Raylib.UnloadRenderTexture(Target);
                    return false;
                }
            }
            (Start, End, X, Y, BuiltFrame) = (start, end, x, y, -1);
            return true;
        }

        public void Dispose()
        {
            if (loaded)
                Raylib.UnloadRenderTexture(Target);
            loaded = false;
            BuiltFrame = -1;
        }
    }

    private static void SetColor(EngineColor c)
    {
        Raylib_cs.Color rc = ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(float.IsNaN(f) ? 0f : f * 255f), 0, 255);
}
