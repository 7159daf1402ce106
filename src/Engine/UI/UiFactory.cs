using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;

namespace Camo.Engine.UI;

/// <summary>
/// Creation of UI elements (scene objects whose transform is a <see cref="RectTransform"/>) and ready-made widget
/// hierarchies for scene builders and tests: each creates the objects, components and wiring a control needs and
/// returns the control. Sprites are optional; without one an image is a plain coloured block.
/// </summary>
public static class UiFactory
{
    /// <summary>Track colour of sliders made here.</summary>
    public static readonly Color TrackColor = new(0.2f, 0.2f, 0.2f, 0.85f);

    /// <summary>Fill colour of sliders made here.</summary>
    public static readonly Color FillColor = new(0.25f, 0.7f, 1f, 1f);

    /// <summary>A root overlay canvas fitted to the window.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        SceneObject o = scene.CreateUiObject(name);
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The scene's UI event system on an object of its own.</summary>
    public static EventSystem CreateEventSystem(Scene scene, string name = "EventSystem") =>
        scene.CreateObject(name).AddComponent<EventSystem>();

    /// <summary>A UI element of the given size at the anchored position, anchored at the parent's centre.</summary>
    public static SceneObject CreateElement(SceneObject parent, string name, Vector2 size, Vector2 anchoredPosition = default)
    {
        SceneObject o = parent.Engine.CreateUiObject(name, parent);
        RectTransform rect = o.GetRectTransform()!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return o;
    }

    /// <summary>An image element; a sprite with borders makes it sliced.</summary>
    public static Image CreateImage(SceneObject parent, string name, Vector2 size, Sprite? sprite = null, Color? color = null, Vector2 anchoredPosition = default)
    {
        Image image = CreateElement(parent, name, size, anchoredPosition).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        if (sprite is not null && sprite.Border != Vector4.Zero)
            image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A raw image element showing a texture made in code.</summary>
    public static RawImage CreateRawImage(SceneObject parent, string name, Vector2 size, Texture2D? texture, Vector2 anchoredPosition = default)
    {
        RawImage raw = CreateElement(parent, name, size, anchoredPosition).AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    /// <summary>A text element.</summary>
    public static Text CreateText(SceneObject parent, string name, string content, int fontSize, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, Vector2 anchoredPosition = default)
    {
        Text text = CreateElement(parent, name, size, anchoredPosition).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        if (color is not null)
            text.Color = color.Value;
        return text;
    }

    /// <summary>A button: an image that takes the tint, and a label filling it.</summary>
    public static Button CreateButton(SceneObject parent, string name, Vector2 size, string label, Sprite? background = null,
        Color? color = null, Vector2 anchoredPosition = default, int fontSize = 32)
    {
        Image image = CreateImage(parent, name, size, background, color ?? Color.White, anchoredPosition);
        Button button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label.Length > 0)
        {
            Text text = CreateText(image.SceneObject, "Text", label, fontSize, Vector2.Zero, TextAlignment.MiddleCenter);
            text.RectTransform!.Stretch();
        }
        return button;
    }

    /// <summary>
    /// A horizontal slider: a track, a fill area with its fill, and a handle area with a round handle that sticks
    /// out above and below the track.
    /// </summary>
    public static Slider CreateSlider(SceneObject parent, string name, Vector2 size, float min = 0f, float max = 1f, float value = 0f,
        Sprite? track = null, Sprite? handle = null, Vector2 anchoredPosition = default)
    {
        Image background = CreateImage(parent, name, size, track, TrackColor, anchoredPosition);
        SceneObject root = background.SceneObject;
        Slider slider = root.AddComponent<Slider>();

        SceneObject fillArea = CreateElement(root, "Fill Area", Vector2.Zero);
        fillArea.GetRectTransform()!.Stretch();
        Image fill = CreateImage(fillArea, "Fill", Vector2.Zero, track, FillColor);
        fill.RaycastTarget = false;

        SceneObject handleArea = CreateElement(root, "Handle Slide Area", Vector2.Zero);
        handleArea.GetRectTransform()!.Stretch();
        Image knob = CreateImage(handleArea, "Handle", new Vector2(size.Y * 1.6f, size.Y * 0.6f), handle, Color.White);
        slider.TargetGraphic = knob;

        slider.MinValue = min;
        slider.MaxValue = max;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = knob.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>An on-screen joystick: a round background that takes the presses and a knob of half its size.</summary>
    public static OnScreenJoystick CreateJoystick(SceneObject parent, string name, float diameter,
        Sprite? background = null, Sprite? knob = null, Vector2 anchoredPosition = default)
    {
        Image back = CreateImage(parent, name, new Vector2(diameter, diameter), background, new Color(1f, 1f, 1f, 0.45f), anchoredPosition);
        Image handle = CreateImage(back.SceneObject, "Handle", new Vector2(diameter * 0.5f, diameter * 0.5f), knob, new Color(1f, 1f, 1f, 0.9f));
        handle.RaycastTarget = false;
        OnScreenJoystick stick = back.SceneObject.AddComponent<OnScreenJoystick>();
        stick.Background = back.RectTransform;
        stick.Handle = handle.RectTransform;
        return stick;
    }

    /// <summary>A UI element in <paramref name="scene"/>, under <paramref name="parent"/> when given. Scene builders.</summary>
    public static SceneObject CreateUiObject(this Scene scene, string name, SceneObject? parent = null) =>
        scene.Engine.CreateObject(name, parent, scene, static o => new RectTransform(o));

    /// <summary>A UI element made at run time in the active scene, under <paramref name="parent"/> when given.</summary>
    public static SceneObject CreateUiObject(this GameEngine engine, string name, SceneObject? parent = null, Scene? scene = null) =>
        engine.CreateObject(name, parent, scene, static o => new RectTransform(o));

    /// <summary>The object's rectangle, or null when it is no UI element.</summary>
    public static RectTransform? GetRectTransform(this SceneObject o) => o.Transform as RectTransform;

    /// <summary>The component's rectangle, or null when its object is no UI element.</summary>
    public static RectTransform? GetRectTransform(this Component c) => c.Transform as RectTransform;
}
