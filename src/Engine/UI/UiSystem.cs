using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;

namespace Camo.Engine.UI;

/// <summary>
/// The engine's UI state: the current event system, the canvases' fit to the window, the drawing order that both
/// the window and pointer casts follow, and the pointers being tracked. Reached as <c>engine.Ui</c>.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Screen screen;
    private readonly SceneManager scenes;
    private readonly InputState input;
    private readonly Log log;
    private readonly List<EventSystem> eventSystems = new();
    private readonly List<CanvasRun> canvasRuns = new();
    private readonly List<Graphic> drawOrder = new();
    private int canvasRunCount;

    internal UiSystem(Screen screen, SceneManager scenes, InputState input, Log log)
    {
        this.screen = screen;
        this.scenes = scenes;
        this.input = input;
        this.log = log;
    }

    /// <summary>Drops a destroyed event system; the engine calls it for every component it tears down.</summary>
    internal void Forget(Component c)
    {
        if (c is EventSystem es)
            eventSystems.Remove(es);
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
    internal void FitCanvas(Canvas canvas) => canvas.FitToScreen(screen.Width, screen.Height);

    /// <summary>
    /// Every graphic that is drawn this moment, bottom first: canvases by sort order (then hierarchy), graphics in
    /// hierarchy order within their canvas. Root canvases are fitted to the window on the way. Called by the desktop
    /// drawer and by pointer casts. The order is gathered afresh at every call (a handler may have changed the UI
    /// since the last one) into buffers kept between calls, so the list handed out holds until the next call.
    /// </summary>
    internal IReadOnlyList<Graphic> GraphicsInDrawOrder()
    {
        canvasRunCount = 0;
        foreach (Scene scene in scenes.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
                Collect(root.Transform, null);
        }
        // A stable insertion sort by sort order: there are a handful of canvases, and equal orders keep hierarchy order.
        for (int i = 1; i < canvasRunCount; i++)
        {
            CanvasRun run = canvasRuns[i];
            int j = i - 1;
            while (j >= 0 && canvasRuns[j].Canvas!.SortOrder > run.Canvas!.SortOrder)
            {
                canvasRuns[j + 1] = canvasRuns[j];
                j--;
            }
            canvasRuns[j + 1] = run;
        }
        drawOrder.Clear();
        for (int i = 0; i < canvasRunCount; i++)
        {
            drawOrder.AddRange(canvasRuns[i].Graphics);
            canvasRuns[i].Canvas = null;
            canvasRuns[i].Graphics.Clear();
        }
        return drawOrder;
    }

    private void Collect(Transform t, List<Graphic>? into)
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
                    into = StartCanvasRun(canvas);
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
            Collect(child, into);
    }

    private List<Graphic> StartCanvasRun(Canvas canvas)
    {
        if (canvasRunCount == canvasRuns.Count)
            canvasRuns.Add(new CanvasRun());
        CanvasRun run = canvasRuns[canvasRunCount++];
        run.Canvas = canvas;
        run.Graphics.Clear();
        return run.Graphics;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the graphics hit at a screen point, topmost first.
    /// </summary>
    internal void RaycastAll(Vector2 screen, List<UiHit> results)
    {
        results.Clear();
        if (!MathUtil.IsFinite(screen))
            return;
        IReadOnlyList<Graphic> order = GraphicsInDrawOrder();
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

    /// <summary>One root canvas met in the walk and its graphics in hierarchy order; kept for the next walk.</summary>
    private sealed class CanvasRun
    {
        public Canvas? Canvas { get; set; }

        public List<Graphic> Graphics { get; } = new();
    }
}
