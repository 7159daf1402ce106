using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;

namespace Camo.Engine.UI;

/// <summary>
/// The engine's UI state: the current event system, the canvases' fit to the window, the drawing order that both
/// the window and pointer casts follow, and the pointers being tracked. Reached as <c>engine.Ui</c>.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameEngine engine;
    private readonly List<EventSystem> eventSystems = new();

    internal UiSystem(GameEngine engine)
    {
        this.engine = engine;
        engine.ComponentRemoved += c =>
        {
            if (c is EventSystem es)
                eventSystems.Remove(es);
        };
    }

    /// <summary>The current event system: the first one switched on that is still on; null when there is none.</summary>
    public EventSystem? EventSystem
    {
        get
        {
            foreach (EventSystem es in eventSystems)
            {
                if (es.IsActiveAndEnabled)
                    return es;
            }
            return null;
        }
    }

    internal void Register(EventSystem es)
    {
        if (!eventSystems.Contains(es))
            eventSystems.Add(es);
    }

    internal void Unregister(EventSystem es) => eventSystems.Remove(es);

    /// <summary>Fits one root canvas to the window as it is now.</summary>
    internal void FitCanvas(Canvas canvas) => canvas.FitToScreen(engine.Screen.Width, engine.Screen.Height);

    /// <summary>
    /// Every graphic that is drawn this moment, bottom first: canvases by sort order (then hierarchy), graphics in
    /// hierarchy order within their canvas. Root canvases are fitted to the window on the way. Called by the desktop
    /// drawer and by pointer casts.
    /// </summary>
    internal List<Graphic> GraphicsInDrawOrder()
    {
        var canvases = new List<(Canvas Canvas, List<Graphic> Graphics)>();
        foreach (Scene scene in engine.Scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
                Collect(root.Transform, null, canvases);
        }
        var ordered = canvases.Select((c, i) => (c, i)).OrderBy(p => p.c.Canvas.SortOrder).ThenBy(p => p.i);
        var result = new List<Graphic>();
        foreach (var (c, _) in ordered)
            result.AddRange(c.Graphics);
        return result;
    }

    private void Collect(Transform t, List<Graphic>? into, List<(Canvas, List<Graphic>)> canvases)
    {
        SceneObject o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        foreach (Component c in o.Components)
        {
            if (c is Canvas canvas && !c.ComponentDestroyed)
            {
                if (!canvas.Enabled)
                    return;
                if (into is null)
                {
                    FitCanvas(canvas);
                    into = new List<Graphic>();
                    canvases.Add((canvas, into));
                }
            }
        }
        if (into is not null)
        {
            foreach (Component c in o.Components)
            {
                if (c is Graphic g && g.Enabled && !c.ComponentDestroyed)
                    into.Add(g);
            }
        }
        foreach (Transform child in t.Children)
            Collect(child, into, canvases);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the graphics hit at a screen point, topmost first.
    /// </summary>
    internal void RaycastAll(Vector2 screen, List<UiHit> results)
    {
        results.Clear();
        if (!MathUtil.IsFinite(screen))
            return;
        List<Graphic> order = GraphicsInDrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            Graphic g = order[i];
            if (!g.RaycastTarget || g.RectTransform is not RectTransform rect || BlockedByGroups(g.SceneObject))
                continue;
            Rect r = rect.Rect;
            if (!r.HasArea || !UiSpace.TryScreenToLocal(rect, screen, null, out Vector2 local) || !r.Contains(local))
                continue;
            if (!g.IsHitAt(local))
                continue;
            results.Add(new UiHit(g.SceneObject, g, screen, i));
        }
    }

    /// <summary>Product of the alphas of the canvas groups at and above the object: what a graphic's alpha is multiplied by.</summary>
    public static float GroupAlpha(SceneObject o)
    {
        float alpha = 1f;
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is CanvasGroup g && g.Applies)
                    alpha *= g.Alpha;
            }
        }
        return alpha;
    }

    /// <summary>True when a canvas group at or above the object lets pointer casts through.</summary>
    public static bool BlockedByGroups(SceneObject o)
    {
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is CanvasGroup g && g.Applies && !g.BlocksRaycasts)
                    return true;
            }
        }
        return false;
    }

    /// <summary>False when a canvas group at or above the object makes its controls non-interactable.</summary>
    public static bool GroupsAllowInteraction(SceneObject o)
    {
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is CanvasGroup g && g.Applies && !g.Interactable)
                    return false;
            }
        }
        return true;
    }
}
