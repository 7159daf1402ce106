using System.Numerics;
using Camo.Desktop.Drawing;
using Camo.Engine.Core;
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
/// Textures come from the window's copies that the world drawer also uses.
/// </summary>
internal sealed class CanvasDrawer
{
    // Quads throughout, as the library's own 2D drawing and text use: a change of mode would drop the bound texture.
    private const int QuadsMode = 0x0007;

    private readonly GpuResources textures;
    private readonly Font font;

    // The fan of the filled image being drawn; one list for all of them, as the window draws on one thread.
    private readonly List<Vector2> fan = new();

    /// <summary>Built by the window once the GL context and the font exist.</summary>
    public CanvasDrawer(GpuResources textures, Font font)
    {
        this.textures = textures;
        this.font = font;
    }

    /// <summary>Called by the main loop after the 3D pass (which starts the frame of the texture copies), inside
    /// the frame's drawing.</summary>
    public void Draw(GameEngine engine)
    {
        IReadOnlyList<Graphic> graphics = engine.Ui.GraphicsInDrawOrder();
        if (graphics.Count == 0)
            return;
        float screenHeight = engine.Screen.Height;
        // Mirrored elements (negative scale) flip their winding; the UI has no back faces to hide.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (int gi = 0; gi < graphics.Count; gi++)
        {
            Graphic g = graphics[gi];
            if (g.RectTransform is not RectTransform rect)
                continue;
            Rect r = rect.Rect;
            if (!r.HasArea)
                continue;
            EngineColor color = g.DrawColor;
            color = color.WithAlpha(color.A * UiSystem.GroupAlpha(g.SceneObject));
            if (!(color.A > 0f))
                continue;
            var place = new ElementPlacement(rect.LocalToWorldMatrix, screenHeight);
            if (!place.IsUsable)
                continue;
            switch (g)
            {
                case Image image:
                    DrawImage(image, place, color);
                    break;
                case RawImage raw:
                    DrawTextured(place, r, raw.Texture, raw.UvRect, color);
                    break;
                case Text text:
                    TextDrawer.Draw(text, place, r, color, font);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(Image image, ElementPlacement place, EngineColor color)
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
                DrawSliced(image, sprite, place, r, uv, color);
                break;
            default:
                DrawTextured(place, r, texture, uv, color);
                break;
        }
    }

    private static Rect SpriteUv(Sprite sprite)
    {
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Rect(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
    }

    /// <summary>The whole rectangle with the given part of the texture (plain colour without one).</summary>
    private void DrawTextured(ElementPlacement place, Rect r, EngineTexture? texture, Rect uv, EngineColor color)
    {
        if (!Bind(texture))
            return;
        SetColor(color);
        Quad(place, r.Min, r.Max, uv.Min, uv.Max);
        Rlgl.SetTexture(0);
    }

    /// <summary>Nine pieces: corners at their size, edges stretched one way, the middle both ways.</summary>
    private void DrawSliced(Image image, Sprite sprite, ElementPlacement place, Rect r, Rect uv, EngineColor color)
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
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                    continue;
                Quad(place, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]));
            }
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

    private static void SetColor(EngineColor c)
    {
        Raylib_cs.Color rc = ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(float.IsNaN(f) ? 0f : f * 255f), 0, 255);
}
