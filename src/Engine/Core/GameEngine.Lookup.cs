using Camo.Engine.Scenes;

namespace Camo.Engine.Core;

/// <summary>Lookups that walk every object of every loaded scene in hierarchy order.</summary>
public sealed partial class GameEngine
{
    /// <summary>The tag of the player object.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Every live object of the loaded scenes in hierarchy order (pre-order, roots in order).</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (Scene s in Scenes.LoadedScenes)
        {
            foreach (SceneObject root in s.RootObjects.ToArray())
            {
                foreach (SceneObject o in Walk(root.Transform, includeInactive))
                    yield return o;
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(Transform t, bool includeInactive)
    {
        SceneObject o = t.SceneObject;
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
            yield break;
        yield return o;
        foreach (Transform c in t.Children.ToArray())
        {
            foreach (SceneObject x in Walk(c, includeInactive))
                yield return x;
        }
    }

    /// <summary>
    /// The first component of the type. Without <paramref name="includeInactive"/> only enabled components on
    /// active objects count.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (T c in FindAll<T>(includeInactive))
            return c;
        return null;
    }

    /// <summary>All components of the type in hierarchy order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject o in AllObjects(includeInactive))
        {
            foreach (Component c in o.Components)
            {
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled))
                    yield return t;
            }
        }
    }

    /// <summary>The first object of that exact name, switched-off ones included.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (SceneObject o in AllObjects(includeInactive: true))
        {
            if (o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>The first active object of that exact name.</summary>
    public SceneObject? FindActiveObject(string name)
    {
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.Name == name)
                return o;
        }
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.Tag == tag)
                return o;
        }
        return null;
    }

    /// <summary>The active object tagged "Player".</summary>
    public SceneObject? FindPlayer() => FindWithTag(PlayerTag);
}
