using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Services.Overlays;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The building blocks of the front-end screens, laid out for the 1920x1080 reference: full-screen canvases,
/// labels, the coloured title, round icon buttons and cards (the pill buttons are the shared widgets' in the front end's look).
/// </summary>
public static class FrontEndWidgets
{
    private const string GameTitle = "CAMO";

    /// <summary>A generous guess of a line's width per character and font unit, so a backing never falls short of its text.</summary>
    public const float CharacterWidthShare = 0.62f;
    private const float CaptionPadding = 0.9f;

    /// <summary>A canvas whose first child is a full-screen backing of <paramref name="back"/>.</summary>
    public static SceneObject Screen(Scene scene, string name, Color back, int sortOrder = 0)
    {
        SceneObject canvas = ScreenCanvas(scene, name, sortOrder).SceneObject;
        Image backing = Widgets.Decor(canvas, "Background", Vector2.Zero, null, back);
        backing.RectTransform!.Stretch();
        return canvas;
    }

    /// <summary>
    /// A front-end canvas. It scales with the window's height alone: the banners and the medium rectangle scale the
    /// same way, so the bands they cover keep one size in canvas units, and a narrower window only brings the
    /// corners in (the layouts keep their content within the 4:3 width, 1440 units). A window narrower than 4:3
    /// scales with its width instead, as the ads do, and the spare room goes above and below.
    /// </summary>
    public static Canvas ScreenCanvas(Scene scene, string name, int sortOrder = 0)
    {
        Canvas canvas = UiFactory.CreateCanvas(scene, name, sortOrder);
        HeightScaled(canvas);
        return canvas;
    }

    /// <summary>
    /// Makes a canvas scale with the window's height, or with its width in windows narrower than the ads' narrowest
    /// ratio (4:3), so the bands the ads cover keep one size in canvas units either way.
    /// </summary>
    public static void HeightScaled(Canvas canvas)
    {
        canvas.MatchWidthOrHeight = 1f;
        canvas.NarrowestAspect = AdOverlayLayout.NarrowestAspect;
    }

    /// <summary>
    /// A line of white text on a dark rounded backing sized to it: for captions that stand on the scenery, where
    /// plain text would sink into the sky or the hedge. Returns the text; its backing is the text's parent.
    /// </summary>
    public static Text Caption(SceneObject parent, string name, string content, int fontSize, Vector2 position, float maxWidth = 1600f)
    {
        float width = Math.Min(maxWidth, content.Length * fontSize * CharacterWidthShare + fontSize * 2f * CaptionPadding);
        Image back = Widgets.Decor(parent, name + " Backing", new Vector2(width, fontSize * 1.55f), FrontEndStyle.Rounded, FrontEndStyle.CaptionBacking, position);
        return Label(back.SceneObject, name, content, fontSize, Vector2.Zero, Color.White, width);
    }

    /// <summary>A full-screen element that takes every press, so nothing under it reacts while it is up.</summary>
    public static SceneObject Cover(SceneObject parent, string name, Color color)
    {
        Image cover = UiFactory.CreateImage(parent, name, Vector2.Zero, null, color);
        cover.RectTransform!.Stretch();
        return cover.SceneObject;
    }

    /// <summary>A centred line of text that takes no presses.</summary>
    public static Text Label(SceneObject parent, string name, string content, int fontSize, Vector2 position, Color color, float width = 1600f)
    {
        Text text = Widgets.StaticText(parent, name, content, fontSize, new Vector2(width, fontSize * 1.5f), TextAlignment.MiddleCenter, color, position);
        return text;
    }

    /// <summary>A soft round blob behind the content.</summary>
    public static Image Blob(SceneObject parent, float size, Vector2 position, Color color) =>
        Widgets.Decor(parent, "Decor", new Vector2(size, size), FrontEndStyle.Round, color, position);

    /// <summary>The game's name with every letter in a colour of its own, bobbing, on a soft shadow; returns its root.</summary>
    public static SceneObject Title(SceneObject parent, Vector2 centre, int fontSize)
    {
        SceneObject root = UiFactory.CreateElement(parent, "Title", new Vector2(fontSize * 0.8f * GameTitle.Length, fontSize * 1.2f), centre);
        // The letters' bright colours would sink into the sky: they stand on a dark plaque of their own.
        Image plaque = Widgets.Decor(root, "Plaque", new Vector2(fontSize * 0.8f * GameTitle.Length + fontSize * 0.3f, fontSize * 1.12f), FrontEndStyle.Rounded, FrontEndStyle.CaptionBacking);
        float step = fontSize * 0.78f;
        float start = -(GameTitle.Length - 1) * step / 2f;
        for (int i = 0; i < GameTitle.Length; i++)
        {
            var at = new Vector2(start + i * step, i % 2 == 0 ? fontSize * 0.04f : -fontSize * 0.04f);
            string letter = GameTitle[i].ToString();
            Label(plaque.SceneObject, $"Letter Shadow {i + 1}", letter, fontSize, at + new Vector2(fontSize * 0.035f, -fontSize * 0.05f), FrontEndStyle.Shadow, step * 1.4f);
            Label(plaque.SceneObject, $"Letter {i + 1}", letter, fontSize, at, FrontEndStyle.TitleColors[i % FrontEndStyle.TitleColors.Length], step * 1.4f);
        }
        return root;
    }

    /// <summary>A round button with a white icon and, when given, a caption under it.</summary>
    public static Button RoundButton(SceneObject parent, string name, SpriteIcon icon, Color color, float diameter, Vector2 position, string caption = "") =>
        RoundButton(parent, name, SpriteKit.Icon(icon, 96), color, diameter, position, caption);

    /// <summary>As the other overload, with a picture of the caller's own (an arrow, say).</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, Color color, float diameter, Vector2 position, string caption = "")
    {
        Button button = UiFactory.CreateButton(parent, name, new Vector2(diameter, diameter), "", FrontEndStyle.Round, Widgets.Darker(color), position);
        float lip = MathF.Round(diameter * 0.07f);
        Image face = Widgets.Decor(button.SceneObject, "Face", new Vector2(diameter - lip, diameter - lip), FrontEndStyle.Round, color, new Vector2(0f, lip / 2f));
        Widgets.Decor(face.SceneObject, "Icon", new Vector2(diameter * 0.5f, diameter * 0.5f), icon, Color.White);
        if (caption.Length > 0)
            Caption(button.SceneObject, "Caption", caption, (int)(diameter * 0.22f), new Vector2(0f, -diameter * 0.72f), diameter * 2f);
        return button;
    }

    /// <summary>
    /// A dimmed full-screen backing that takes every press, a card in its middle with a soft shadow, and a coloured
    /// ribbon holding the title. Returns the backing (the panel to switch) and the card (where content goes).
    /// </summary>
    public static (SceneObject Panel, SceneObject Card) Card(SceneObject parent, string name, string title, Color accent, Vector2 size, Vector2 position = default)
    {
        SceneObject panel = Cover(parent, name, FrontEndStyle.Dim);
        Widgets.Decor(panel, "Shadow", size, FrontEndStyle.Rounded, FrontEndStyle.Shadow, position + new Vector2(0f, -16f));
        Image card = UiFactory.CreateImage(panel, "Card", size, FrontEndStyle.Rounded, Palette.Card, position);
        Image ribbon = Widgets.Decor(card.SceneObject, "Ribbon", new Vector2(size.X * 0.78f, 128f), FrontEndStyle.Rounded, accent, new Vector2(0f, size.Y / 2f));
        Label(ribbon.SceneObject, "Title", title, 68, Vector2.Zero, FrontEndStyle.TextOn(accent), size.X * 0.78f);
        return (panel, card.SceneObject);
    }

    /// <summary>
    /// An empty element at <paramref name="position"/> to hold an element that a button animator drives: the
    /// animator puts its element back to the middle of its parent each time it starts, so the holder says where
    /// that middle is.
    /// </summary>
    public static SceneObject Holder(SceneObject parent, string name, Vector2 size, Vector2 position = default) =>
        UiFactory.CreateElement(parent, name + " Holder", size, position);

    /// <summary>Places <paramref name="rect"/> relative to a corner or edge of its parent: anchor and pivot at <paramref name="anchor"/>.</summary>
    public static void Pin(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
