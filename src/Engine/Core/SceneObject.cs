using Camo.Engine.Liveness;
using Camo.Engine.Scenes;

namespace Camo.Engine.Core;

/// <summary>
/// A named node of a scene: it has a transform, a tag, a layer, its own active flag and a list of components.
/// Create one with <see cref="Scene.CreateObject"/> or <see cref="GameEngine.CreateObject"/>.
/// </summary>
public sealed class SceneObject : ILiveObject
{
    /// <summary>The tag a scene object carries until one is set.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;
    private Scene? scene;

    internal SceneObject(GameEngine engine, string name, Scene? scene, Func<SceneObject, Transform>? transformFactory)
    {
        Engine = engine;
        Name = name;
        this.scene = scene;
        Transform = transformFactory?.Invoke(this) ?? new Transform(this);
        scene?.AddRoot(this);
    }

    public GameEngine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = Math.Clamp(value, 0, 31);
    }

    public Transform Transform { get; }

    public ListView<Component> Components => new(components);

    /// <summary>The scene of this object's root (the kept-objects scene after <see cref="GameEngine.KeepAcrossLoads"/>).</summary>
    public Scene? Scene => Transform.Parent is null ? scene : Transform.Root.SceneObject.scene;

    /// <summary>Marked for destruction (removal happens at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Switches the object on or off; the switched-on/off (and first creation) steps run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        HierarchyActivityChanged(was);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; when the object is active its created and switched-on steps run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an instance made by the caller (a component with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        components.Add(component);
        Engine.MarkStructureChanged();
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of the type on this object that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.ComponentDestroyed)
                return t;
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
        {
            if (c is T t && !c.ComponentDestroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>This object first, then each parent, nearest first; switched-off objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
                continue;
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>This object and its subtree in hierarchy order; the first match.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindFirst<T>(Transform, includeInactive);

    /// <summary>This object and its subtree in hierarchy order (pre-order).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(Transform, includeInactive, list);
        return list;
    }

    /// <summary>
    /// As <see cref="GetComponentsInChildren{T}(bool)"/>, into <paramref name="results"/> (cleared first), for
    /// callers that ask often and keep one list for it.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(Transform, includeInactive, results);
    }

    private static void Collect<T>(Transform t, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            return;
        foreach (Component c in t.SceneObject.components)
        {
            if (c is T match && !c.ComponentDestroyed)
                into.Add(match);
        }
        foreach (Transform child in t.Children)
            Collect(child, includeInactive, into);
    }

    // The walk of Collect, stopping at the first match: game code asks this every frame.
    private static T? FindFirst<T>(Transform t, bool includeInactive) where T : class
    {
        if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            return null;
        foreach (Component c in t.SceneObject.components)
        {
            if (c is T match && !c.ComponentDestroyed)
                return match;
        }
        foreach (Transform child in t.Children)
        {
            T? found = FindFirst<T>(child, includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => Engine.Destroy(this);

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Engine.MarkStructureChanged();
    }

    internal void SetSceneOfRoot(Scene? newScene)
    {
        scene?.RemoveRoot(this);
        scene = newScene;
        newScene?.AddRoot(this);
    }

    internal void OnParentChanged(Scene? previousScene)
    {
        if (Transform.Parent is null)
        {
            // Becoming a root: stay in the scene the object was in.
            scene = previousScene ?? Engine.Scenes.ActiveScene;
            if (scene is not null && scene.IndexOfRoot(this) < 0)
                scene.AddRoot(this);
        }
        else if (scene is not null)
        {
            scene.RemoveRoot(this);
            scene = null;
        }
        Engine.MarkStructureChanged();
    }

    internal void HierarchyActivityChanged(bool wasActiveInHierarchy)
    {
        if (ActiveInHierarchy != wasActiveInHierarchy)
            Engine.Lifecycle.ActivityChanged(this, ActiveInHierarchy);
    }

    public override string ToString() => Name;
}
