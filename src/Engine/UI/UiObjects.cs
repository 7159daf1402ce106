using Camo.Engine.Core;
using Camo.Engine.Scenes;

namespace Camo.Engine.UI;

/// <summary>Creation of UI elements: scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UiObjects
{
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
