using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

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

    /// <summary>Places the picture with its centre at <paramref name="centre"/>; returns its root.</summary>
    public static SceneObject Build(SceneObject parent, Vector2 centre)
    {
        SceneObject root = UiFactory.CreateElement(parent, "Main Character", new Vector2(560f, 680f), centre);
        Image wall = UiFactory.CreateImage(root, "Wall", new Vector2(520f, 640f), FrontEndStyle.Rounded, Mortar);
        wall.RaycastTarget = false;
        for (int row = 0; row < 10; row++)
        {
            float shift = row % 2 == 0 ? 0f : 60f;
            for (int col = -2; col <= 2; col++)
            {
                float x = col * 120f + shift - 30f;
                if (x < -200f || x > 200f)
                    continue;
                Image brick = UiFactory.CreateImage(wall.SceneObject, "Brick", new Vector2(110f, 54f), null, (row + col) % 3 == 0 ? BrickDark : Brick,
                    new Vector2(x, 285f - row * 63f));
                brick.RaycastTarget = false;
            }
        }

        // The left half of the body is painted like the wall, the right half is still in its own clothes.
        Part(root, "Head", FrontEndStyle.Round, new Vector2(120f, 120f), new Vector2(0f, 200f), Skin);
        Part(root, "Head Paint", FrontEndStyle.Round, new Vector2(60f, 118f), new Vector2(-30f, 200f), Brick.WithAlpha(0.85f));
        Part(root, "Body", FrontEndStyle.Rounded, new Vector2(170f, 220f), new Vector2(0f, 30f), Shirt);
        Part(root, "Body Paint", FrontEndStyle.Rounded, new Vector2(85f, 220f), new Vector2(-42f, 30f), Brick.WithAlpha(0.9f));
        Part(root, "Left Arm", FrontEndStyle.Rounded, new Vector2(50f, 190f), new Vector2(-115f, 40f), Brick);
        Part(root, "Right Arm", FrontEndStyle.Rounded, new Vector2(50f, 190f), new Vector2(115f, 60f), Shirt);
        Part(root, "Left Leg", FrontEndStyle.Rounded, new Vector2(64f, 200f), new Vector2(-42f, -170f), BrickDark);
        Part(root, "Right Leg", FrontEndStyle.Rounded, new Vector2(64f, 200f), new Vector2(42f, -170f), Trousers);
        Part(root, "Eye", FrontEndStyle.Round, new Vector2(18f, 18f), new Vector2(25f, 210f), FrontEndStyle.Ink);

        Image brush = UiFactory.CreateImage(root, "Brush", new Vector2(150f, 150f), SpriteKit.Icon(SpriteIcon.Brush, 128), FrontEndStyle.Gold, new Vector2(175f, 160f));
        brush.RaycastTarget = false;
        return root;
    }

    private static void Part(SceneObject root, string name, Sprite sprite, Vector2 size, Vector2 position, Color color)
    {
        Image img = UiFactory.CreateImage(root, name, size, sprite, color, position);
        img.RaycastTarget = false;
    }
}
