using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content;

/// <summary>
/// The widgets both the front end and the levels build: pill buttons in either look, and pictures and texts that
/// only decorate. Decoration takes no presses, so it never stands between the pointer and a control under it.
/// </summary>
public static class Widgets
{
    private const float LipShade = 0.62f;
    private static readonly Color ShineColor = new(1f, 1f, 1f, 0.16f);

    /// <summary>The lip and rim shade of a coloured control.</summary>
    public static Color Darker(Color c) => new(c.R * LipShade, c.G * LipShade, c.B * LipShade, c.A);

    /// <summary>An image as <see cref="UiFactory.CreateImage"/> makes it, that takes no presses.</summary>
    public static Image Decor(SceneObject parent, string name, Vector2 size, Sprite? sprite = null, Color? color = null, Vector2 anchoredPosition = default)
    {
        Image image = UiFactory.CreateImage(parent, name, size, sprite, color, anchoredPosition);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text as <see cref="UiFactory.CreateText"/> makes it, that takes no presses.</summary>
    public static Text StaticText(SceneObject parent, string name, string content, int fontSize, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, Vector2 anchoredPosition = default)
    {
        Text text = UiFactory.CreateText(parent, name, content, fontSize, size, alignment, color, anchoredPosition);
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A rounded button in a solid colour with a darker lip under it, an optional icon on the left and a caption,
    /// drawn in <paramref name="look"/>. Only the button itself takes presses.
    /// </summary>
    public static Button PillButton(PillLook look, SceneObject parent, string name, string caption, SpriteIcon? icon, Color color,
        Vector2 size, Vector2 position, int? fontSize = null)
    {
        Button button = UiFactory.CreateButton(parent, name, size, "", look.Shape, Darker(color), position);
        float lip = MathF.Round(size.Y * look.LipShare);
        Image face = Decor(button.SceneObject, "Face", new Vector2(size.X, size.Y - lip), look.Shape, color, new Vector2(0f, lip / 2f));
        if (look.Shine)
            Decor(face.SceneObject, "Shine", new Vector2(size.X - size.Y * 0.4f, (size.Y - lip) * 0.3f), look.Shape, ShineColor,
                new Vector2(0f, (size.Y - lip) * 0.26f));
        Color ink = look.TextOn(color);
        float textShift = 0f;
        if (icon is SpriteIcon i)
        {
            float iconSize = size.Y * 0.46f;
            Decor(face.SceneObject, "Icon", new Vector2(iconSize, iconSize), SpriteKit.Icon(i, 96), ink,
                new Vector2(-size.X / 2f + size.Y * look.IconInset, 0f));
            textShift = size.Y * look.TextShift;
        }
        StaticText(face.SceneObject, "Text", caption, fontSize ?? look.DefaultFontSize, new Vector2(size.X - size.Y * 0.5f, size.Y),
            TextAlignment.MiddleCenter, ink, new Vector2(textShift, 0f));
        return button;
    }
}
