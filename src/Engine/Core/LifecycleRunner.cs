/*
 * Turns changes to objects and components into calls of the component steps, with Created,
 * SwitchedOn and Started on each component recording how far it has come. Adding, enabling,
 * activating and scene creation lead to the created and switched-on steps at once, while the
 * passes called from RunFrame give the first-frame step and then the repeated steps to started
 * components. Destruction has two phases: QueueDestroy marks at once, and ApplyDestroys runs the
 * last steps and removes things near the end of the frame. The passes share a cached calling order
 * that is rebuilt when the engine's StructureVersion moves on.
 */
using Camo.Engine.Scenes;

namespace Camo.Engine.Core;

/// <summary>
/// Calls the components' fixed moments. Every pass goes over the components of every loaded scene by execution
/// order first, then hierarchy order; a failing step is logged and the loop goes on.
/// </summary>
internal sealed class LifecycleRunner
{
    private readonly GameEngine engine;
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private Component[] ordered = [];
    /// <summary>
    /// StructureVersion counts up from 0, so -1 can't match it and the first read builds the order.
    /// </summary>
    private int orderedVersion = -1;

    public LifecycleRunner(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Every component of every loaded scene in calling order: the same list until the structure changes, then a new one.</summary>
    public IReadOnlyList<Component> Ordered => Snapshot;

    /// <summary>
    /// The calling order as an array that is never written after it is made: a change of structure makes a new
    /// one, so a pass can walk it while its steps add and remove components, as it would walk a copy.
    /// </summary>
    private Component[] Snapshot
    {
        get
        {
            // A pass reads this once, so a component added by a step joins from the next pass on.
            // A structural change that doesn't bump the version leaves this order stale.
            if (orderedVersion != engine.StructureVersion)
            {
                var list = new List<Component>();
                foreach (Scene s in engine.Scenes.LoadedScenes)
                {
                    foreach (SceneObject root in s.RootObjects.ToArray())
                        CollectAll(root.Transform, list);
                }
                // The index breaks ties by hierarchy position: orders 0, -5, 0 at positions 0, 1,
                // 2 are called as 1, 0, 2.
                ordered = list.Select((c, i) => (c, i)).OrderBy(p => p.c.ExecutionOrder).ThenBy(p => p.i).Select(p => p.c).ToArray();
                orderedVersion = engine.StructureVersion;
            }
            return ordered;
        }
    }

    private static void CollectAll(Transform t, List<Component> into)
    {
        // Inactive objects and those marked destroyed are collected too, so each pass has to
        // filter for itself.
        into.AddRange(t.SceneObject.Components);
        foreach (Transform c in t.Children)
            CollectAll(c, into);
    }

    /// <summary>
    /// While a builder runs, the immediate steps are held back; RunSceneCreated makes up for them
    /// afterwards. An object without a scene counts as not building.
    /// </summary>
    private static bool Building(SceneObject o) => o.Scene?.IsBuilding ?? false;

    public void ComponentAdded(Component c)
    {
        SceneObject o = c.SceneObject;
        if (Building(o) || !o.ActiveInHierarchy || o.IsDestroyed)
            return;
        Create(c);
        // Checked again because OnCreated may have disabled or destroyed the component or switched
        // its object off.
        if (c.Enabled && !c.IsDestroyed && o.ActiveInHierarchy)
            SwitchOn(c);
    }

    public void EnabledChanged(Component c)
    {
        SceneObject o = c.SceneObject;
        // For a component not yet created, or on an inactive object, the new flag is just stored;
        // the later creation or activation reads it.
        if (Building(o) || !c.Created || c.IsDestroyed || !o.ActiveInHierarchy)
            return;
        if (c.Enabled && !c.SwitchedOn)
            SwitchOn(c);
        else if (!c.Enabled && c.SwitchedOn)
            SwitchOff(c, objectSwitchedOff: false);
    }

    public void ActivityChanged(SceneObject o, bool nowActive)
    {
        if (Building(o) || o.IsDestroyed)
            return;
        // Gathered before any step runs, so steps that rearrange the hierarchy don't disturb this
        // walk.
        var affected = new List<SceneObject>();
        CollectReachable(o.Transform, affected);
        foreach (SceneObject x in affected)
        {
            foreach (Component c in x.Components.ToArray())
            {
                if (c.IsDestroyed)
                    continue;
                if (nowActive)
                {
                    if (!x.ActiveInHierarchy)
                        break; // an earlier step switched it off again
                    if (!c.Created)
                        Create(c);
                    if (c.Enabled && !c.SwitchedOn && !c.IsDestroyed && x.ActiveInHierarchy)
                        SwitchOn(c);
                }
                else if (c.SwitchedOn)
                {
                    SwitchOff(c, objectSwitchedOff: true);
                }
            }
        }
    }

    /// <summary>The object and the descendants whose own flags are on: exactly those whose activity changed.</summary>
    private static void CollectReachable(Transform t, List<SceneObject> into)
    {
        into.Add(t.SceneObject);
        foreach (Transform c in t.Children)
        {
            if (c.SceneObject.ActiveSelf)
                CollectReachable(c, into);
        }
    }

    /// <summary>After a builder has returned: created and switched-on steps in calling order.</summary>
    public void RunSceneCreated(Scene scene)
    {
        // Each component gets both steps before the next one gets its first, so a later component
        // is not yet switched on when an earlier one runs OnSwitchedOn. Those on inactive objects
        // wait for ActivityChanged.
        foreach (Component c in Snapshot)
        {
            // Objects the builder moved elsewhere (kept across loads) are part of this creation too.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy || (c.Created && c.SceneObject.Scene != scene))
                continue;
            if (!c.Created)
                Create(c);
            if (c.Enabled && !c.SwitchedOn && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                SwitchOn(c);
        }
    }

    public void RunBeforeFirstFrame()
    {
        foreach (Component c in Snapshot)
        {
            if (!c.Started && c.Created && c.IsActiveAndEnabled)
            {
                // Not reset here, so switching off and on doesn't repeat the step. Set before the
                // call, so a step that throws isn't retried.
                c.Started = true;
                Call(c, static x => x.OnBeforeFirstFrame(), nameof(Component.OnBeforeFirstFrame));
            }
        }
    }

    public void RunPhysicsStep() => RunStarted(static x => x.OnPhysicsStep(), nameof(Component.OnPhysicsStep));

    public void RunFrameStep() => RunStarted(static x => x.OnFrameStep(), nameof(Component.OnFrameStep));

    public void RunAfterAnimation() => RunStarted(static x => x.OnAfterAnimation(), nameof(Component.OnAfterAnimation));

    public void BroadcastApplicationPause(bool paused)
    {
        foreach (Component c in Snapshot)
        {
            // Enabled isn't tested, so disabled components on active objects are notified too.
            if (c.Created && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                Call(c, x => x.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        }
    }

    private void RunStarted(Action<Component> step, string what)
    {
        foreach (Component c in Snapshot)
        {
            // Tested at each component's turn, so one that an earlier step in this pass disabled
            // or destroyed is skipped.
            if (c.Started && c.IsActiveAndEnabled)
                Call(c, step, what);
        }
    }

    public void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        // The whole subtree is marked but just its top is queued; a later request for a descendant
        // then returns early.
        MarkDestroyed(o.Transform);
        pendingDestroy.Add(o);
    }

    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.ComponentDestroyed = true;
        pendingComponentDestroy.Add(c);
    }

    private static void MarkDestroyed(Transform t)
    {
        t.SceneObject.IsDestroyed = true;
        foreach (Transform c in t.Children)
            MarkDestroyed(c);
    }

    /// <summary>End of frame: switched-off and destroyed steps of everything marked, then removal.</summary>
    public void ApplyDestroys()
    {
        // Steps may destroy more. Each round copies and clears a queue before working on it, so
        // new requests go into another round of the same call.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            // Components go before objects, so one queued before its object was destroyed too is
            // already removed when the tree is torn down.
            Component[] comps = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (Component c in comps)
            {
                TearDown(c);
                c.SceneObject.RemoveComponent(c);
            }
            SceneObject[] objs = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (SceneObject o in objs)
            {
                TearDownTree(o.Transform);
                Detach(o);
            }
        }
    }

    /// <summary>Scene unload: every object of the scene gets its off and destroyed steps.</summary>
    public void TearDownScene(Scene scene)
    {
        foreach (SceneObject root in scene.RootObjects.ToArray())
        {
            MarkDestroyed(root.Transform);
            TearDownTree(root.Transform);
        }
        foreach (SceneObject root in scene.RootObjects.ToArray())
            scene.RemoveRoot(root);
        engine.MarkStructureChanged();
    }

    private void TearDownTree(Transform t)
    {
        // Parents go before children, and components in their order on the object, not by
        // execution order.
        foreach (Component c in t.SceneObject.Components.ToArray())
            TearDown(c);
        foreach (Transform child in t.Children.ToArray())
            TearDownTree(child);
    }

    private void TearDown(Component c)
    {
        if (c.SwitchedOn)
        {
            c.SwitchedOn = false;
            Call(c, static x => x.OnSwitchedOff(), nameof(Component.OnSwitchedOff));
        }
        // A component that was never created, for example on an object that was never active, gets
        // no OnDestroyed.
        if (c.Created)
            Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        // Comes after the steps, which can still rely on the subsystems tracking the component.
        engine.Routines.ForgetOwner(c);
        engine.ComponentTornDown(c);
    }

    private void Detach(SceneObject o)
    {
        Scene? scene = o.Scene;
        if (o.Transform.Parent is not null)
            o.Transform.DetachForDestroy();
        else
            scene?.RemoveRoot(o);
        engine.MarkStructureChanged();
    }

    private void Create(Component c)
    {
        c.Created = true;
        Call(c, static x => x.OnCreated(), nameof(Component.OnCreated));
    }

    private void SwitchOn(Component c)
    {
        // Set before the call, so if OnSwitchedOn disables its own component, EnabledChanged sees
        // it as on and runs OnSwitchedOff.
        c.SwitchedOn = true;
        Call(c, static x => x.OnSwitchedOn(), nameof(Component.OnSwitchedOn));
    }

    private void SwitchOff(Component c, bool objectSwitchedOff)
    {
        c.SwitchedOn = false;
        // Deactivating the object ends the component's routines, before its off step; disabling
        // just the component leaves them running.
        if (objectSwitchedOff)
            engine.Routines.StopAll(c);
        Call(c, static x => x.OnSwitchedOff(), nameof(Component.OnSwitchedOff));
    }

    private void Call(Component c, Action<Component> step, string what)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            // The flags set before the call stay as they are, and the caller carries on:
            // OnDestroyed still follows an OnSwitchedOff that threw.
            engine.Log.Error($"{c.GetType().Name}.{what} on '{c.SceneObject.Name}' threw: {e}");
        }
    }
}
