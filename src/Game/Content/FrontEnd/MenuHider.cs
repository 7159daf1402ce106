using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The menu's hero picture: a hider pressed against a brick wall, half of the body already painted in the wall's
/// colours, a brush in hand.
/// </summary>
public static class MenuHider
{
    private static readonly Color Brick = new(0.76f, 0.36f, 0.26f);
    private static readonly Color BrickDark = new(0.62f, 0.28f, 0.2f);
    private static readonly Color Mortar = new(0.86f, 0.8f, 0.7f);
    private static readonly Color Skin = new(0.98f, 0.78f, 0.6f);
    private static readonly Color Shirt = new(0.24f, 0.5f, 0.92f);
    private static readonly Color Trousers = new(0.2f, 0.22f, 0.32f);
    private static readonly Color Outline = new(0.3f, 0.16f, 0.12f, 0.55f);

    // The painted half's extent in the picture's own units, one texel each.
    private const int PaintLeft = -142, PaintRight = 2, PaintBottom = -272, PaintTop = 262;
    private const float OutlineWidth = 2.5f;

    private static Sprite? camouflage;

    private static Sprite CamouflageSprite => camouflage ??= PaintCamouflage();

    /// <summary>Places the picture with its centre at <paramref name="centre"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject parent, Vector2 centre)
    {
        SceneObject root = UiFactory.CreateElement(parent, "Main Character", new Vector2(560f, 680f), centre);
        Image wall = Widgets.Decor(root, "Wall", new Vector2(520f, 640f), FrontEndStyle.Rounded, Mortar);
        for (int row = 0; row < 10; row++)
        {
            float shift = row % 2 == 0 ? 0f : 60f;
            for (int col = -2; col <= 2; col++)
            {
                float x = BrickX(row, col);
                if (x < -200f || x > 200f)
                    continue;
                Widgets.Decor(wall.SceneObject, "Brick", new Vector2(BrickWidth, BrickHeight), null, BrickColor(row, col),
                    new Vector2(x, BrickY(row)));
            }
        }

        // The hider in its own clothes; then its left half painted over with the very bricks and mortar behind it,
        // lined up with the wall, so that half melts into the wall and only a faint outline gives it away.
        Part(root, "Head", FrontEndStyle.Round, new Vector2(120f, 120f), new Vector2(0f, 200f), Skin);
        Part(root, "Body", FrontEndStyle.Rounded, new Vector2(170f, 220f), new Vector2(0f, 30f), Shirt);
        Part(root, "Left Arm", FrontEndStyle.Rounded, new Vector2(50f, 190f), new Vector2(-115f, 40f), Shirt);
        Part(root, "Right Arm", FrontEndStyle.Rounded, new Vector2(50f, 190f), new Vector2(115f, 60f), Shirt);
        Part(root, "Left Leg", FrontEndStyle.Rounded, new Vector2(64f, 200f), new Vector2(-42f, -170f), Trousers);
        Part(root, "Right Leg", FrontEndStyle.Rounded, new Vector2(64f, 200f), new Vector2(42f, -170f), Trousers);
        Part(root, "Eye", FrontEndStyle.Round, new Vector2(18f, 18f), new Vector2(25f, 210f), FrontEndStyle.Ink);
        Widgets.Decor(root, "Camouflage", new Vector2(PaintRight - PaintLeft, PaintTop - PaintBottom), CamouflageSprite,
            Color.White, new Vector2((PaintLeft + PaintRight) / 2f, (PaintBottom + PaintTop) / 2f));

        Widgets.Decor(root, "Brush", new Vector2(150f, 150f), SpriteKit.Icon(SpriteIcon.Brush, 128), Palette.Gold, new Vector2(175f, 160f));
        return root;
    }

    private const float BrickWidth = 110f, BrickHeight = 54f;

    private static float BrickX(int row, int col) => col * 120f + (row % 2 == 0 ? 0f : 60f) - 30f;

    private static float BrickY(int row) => 285f - row * 63f;

    private static Color BrickColor(int row, int col) => (row + col) % 3 == 0 ? BrickDark : Brick;

    // What the wall shows at a point of the picture: a brick's colour or the mortar.
    private static Color WallAt(Vector2 p)
    {
        for (int row = 0; row < 10; row++)
        {
            if (MathF.Abs(p.Y - BrickY(row)) > BrickHeight / 2f)
                continue;
            for (int col = -2; col <= 2; col++)
            {
                float x = BrickX(row, col);
                if (x >= -200f && x <= 200f && MathF.Abs(p.X - x) <= BrickWidth / 2f)
                    return BrickColor(row, col);
            }
        }
        return Mortar;
    }

    // Signed distance to the figure's outline (head, body, left arm, left leg).
    private static float Figure(Vector2 p) => MathF.Min(
        MathF.Min(Circle(p - new Vector2(0f, 200f), 60f), RoundedBox(p - new Vector2(0f, 30f), new Vector2(85f, 110f), 30f)),
        MathF.Min(RoundedBox(p - new Vector2(-115f, 40f), new Vector2(25f, 95f), 25f), RoundedBox(p - new Vector2(-42f, -170f), new Vector2(32f, 100f), 30f)));

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    private static float RoundedBox(Vector2 p, Vector2 half, float r)
    {
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static Sprite PaintCamouflage()
    {
        int w = PaintRight - PaintLeft, h = PaintTop - PaintBottom;
        var tex = new Texture2D(w, h, name: "Menu Hider Camouflage") { WrapMode = TextureWrap.Clamp, FilterMode = TextureFilter.Bilinear };
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(PaintLeft + x + 0.5f, PaintBottom + y + 0.5f);
                // The left half only, ending in a soft seam down the middle.
                float d = MathF.Max(Figure(p), p.X);
                float inside = Coverage(d);
                if (inside <= 0f)
                    continue;
                Color wall = WallAt(p);
                float edge = Coverage(-(Figure(p) + OutlineWidth));
                Color c = Color.LerpUnclamped(Outline.WithAlpha(1f), wall, 1f - (1f - edge) * Outline.A);
                pixels[y * w + x] = Color32.FromColor(c.WithAlpha(inside));
            }
        }
        tex.SetPixels32(pixels);
        tex.Apply(updateMipmaps: false);
        return new Sprite(tex, tex.Name);
    }

    private static void Part(SceneObject root, string name, Sprite sprite, Vector2 size, Vector2 position, Color color)
    {
        Widgets.Decor(root, name, size, sprite, color, position);
    }
}
