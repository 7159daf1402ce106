using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Liveness;

namespace Camo.Engine.UI;

/// <summary>Delivery of the frame's pointer events: down, drag, up and click.</summary>
public sealed partial class UiSystem
{
    private readonly Dictionary<int, PointerTrack> pointers = new();
    private readonly List<UiHit> castBuffer = new();
    private readonly HashSet<int> seenFingers = new();
    private readonly List<int> liftedFingers = new();
    private readonly List<Component> sendBuffer = new();
    private bool sending;

    /// <summary>Whether the pointer was over some UI graphic when this frame's events were delivered.</summary>
    internal bool IsPointerOverObject(int pointerId) =>
        pointers.TryGetValue(pointerId, out PointerTrack? track) && Live.Exists(track.LastHit);

    /// <summary>
    /// Step 5 of <see cref="GameEngine.RunFrame"/>: with a current event system, the fingers (or, with none on the screen, the mouse's left
    /// button) are cast against the UI and their presses, drags and releases delivered.
    /// </summary>
    internal void DeliverPointerEvents()
    {
        DropLiftedFingers();
        if (EventSystem is null)
        {
            ReleaseAll();
            return;
        }
        if (input.TouchCount > 0)
        {
            seenFingers.Clear();
            foreach (Touch touch in input.Touches)
            {
                seenFingers.Add(touch.FingerId);
                bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                Process(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Began, ended, touch.Phase == TouchPhase.Canceled);
            }
            foreach (PointerTrack track in pointers.Values.ToArray())
            {
                // A finger that vanished without an end phase lets go without a click.
                if (track.Event.PointerId != PointerEvent.MousePointerId && !seenFingers.Contains(track.Event.PointerId))
                    Release(track, click: false);
            }
        }
        else if (input.MousePresent)
        {
            Process(PointerEvent.MousePointerId, input.MousePosition,
                input.GetMouseButtonDown(MouseButton.Left), input.GetMouseButtonUp(MouseButton.Left), cancelled: false);
        }
    }

    // A finger's track lives from its press to the delivery after its release. Kept longer, the tracks of fingers
    // gone for good would pile up (not every device reuses finger ids), each holding the object it last hit and with
    // it a whole unloaded scene.
    private void DropLiftedFingers()
    {
        liftedFingers.Clear();
        foreach (var (id, track) in pointers)
        {
            if (id != PointerEvent.MousePointerId && !track.Event.IsPressed)
                liftedFingers.Add(id);
        }
        foreach (int id in liftedFingers)
            pointers.Remove(id);
    }

    private void Process(int id, Vector2 position, bool pressed, bool released, bool cancelled)
    {
        if (!pointers.TryGetValue(id, out PointerTrack? track))
        {
            track = new PointerTrack(new PointerEvent { PointerId = id, Position = position });
            pointers[id] = track;
        }
        PointerEvent e = track.Event;
        e.Delta = position - e.Position;
        e.Position = position;
        RaycastAll(position, castBuffer);
        UiHit? top = castBuffer.Count > 0 ? castBuffer[0] : null;
        track.LastHit = top?.Object;
        e.CurrentHit = top;

        if (pressed)
        {
            if (e.IsPressed)
                Release(track, click: false);
            Press(track, top);
        }
        else if (e.IsPressed && e.Delta != Vector2.Zero && Reachable(e.DragObject))
        {
            Send<IDragHandler>(e.DragObject!, static (h, ev) => h.OnDrag(ev), e);
        }

        if (released && e.IsPressed)
            Release(track, click: !cancelled);
    }

    private void Press(PointerTrack track, UiHit? top)
    {
        PointerEvent e = track.Event;
        SceneObject? hit = top?.Object;
        SceneObject? down = FindHandler<IPointerDownHandler>(hit);
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.PressCamera = top?.Graphic.Canvas?.EventCamera;
        e.ClickObject = FindHandler<IPointerClickHandler>(hit);
        e.PressedObject = down ?? e.ClickObject;
        e.DragObject = FindHandler<IDragHandler>(hit);
        if (down is not null)
            Send<IPointerDownHandler>(down, static (h, ev) => h.OnPointerDown(ev), e);
    }

    private void Release(PointerTrack track, bool click)
    {
        PointerEvent e = track.Event;
        e.IsPressed = false;
        if (Reachable(e.PressedObject))
            Send<IPointerUpHandler>(e.PressedObject!, static (h, ev) => h.OnPointerUp(ev), e);
        // The click goes to the topmost element under the release only, and only when it is the one pressed.
        if (click && e.ClickObject is not null && Reachable(e.ClickObject) && FindHandler<IPointerClickHandler>(track.LastHit) == e.ClickObject)
            Send<IPointerClickHandler>(e.ClickObject, static (h, ev) => h.OnPointerClick(ev), e);
        e.PressedObject = null;
        e.ClickObject = null;
        e.DragObject = null;
    }

    private void ReleaseAll()
    {
        foreach (PointerTrack track in pointers.Values)
        {
            if (track.Event.IsPressed)
                Release(track, click: false);
        }
    }

    private static bool Reachable(SceneObject? o) => Live.Exists(o) && o.ActiveInHierarchy;

    /// <summary>The hit object, or its nearest parent, that has a switched-on component handling the event.</summary>
    private static SceneObject? FindHandler<THandler>(SceneObject? hit) where THandler : class
    {
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is THandler && c.IsActiveAndEnabled)
                    return t.SceneObject;
            }
        }
        return null;
    }

    // The call takes the event as an argument rather than capturing it, so a frame that sends nothing makes no closure.
    // The handlers run over a copy of the object's components (a handler may add or remove some); a drag is sent
    // every frame the pointer moves, so the copy goes into a kept list unless a handler's own work nests a send.
    private void Send<THandler>(SceneObject target, Action<THandler, PointerEvent> call, PointerEvent e) where THandler : class
    {
        List<Component> receivers = sending ? new List<Component>() : sendBuffer;
        bool outer = !sending;
        sending = true;
        receivers.Clear();
        foreach (Component c in target.Components)
            receivers.Add(c);
        try
        {
            SendTo(target, receivers, call, e);
        }
        finally
        {
            receivers.Clear();
            if (outer)
                sending = false;
        }
    }

    private void SendTo<THandler>(SceneObject target, List<Component> receivers, Action<THandler, PointerEvent> call, PointerEvent e)
        where THandler : class
    {
        foreach (Component c in receivers)
        {
            if (c is not THandler h || !c.IsActiveAndEnabled)
                continue;
            try
            {
                call(h, e);
            }
            catch (Exception ex)
            {
                log.Error($"{c.GetType().Name} on '{target.Name}' failed handling {typeof(THandler).Name}: {ex}");
            }
        }
    }

    private sealed class PointerTrack(PointerEvent e)
    {
        public PointerEvent Event { get; } = e;

        public SceneObject? LastHit { get; set; }
    }
}
