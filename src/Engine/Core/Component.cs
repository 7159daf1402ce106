using System.Collections;
using System.Reflection;
using Camo.Engine.Diagnostics;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.Routines;
using Camo.Engine.Timing;

namespace Camo.Engine.Core;

/// <summary>
/// A feature placed on a scene object. The engine calls the fixed moments in this order: created, switched on,
/// before the first frame; then each frame the physics steps, the frame step and the after-animation step; switched
/// off; destroyed. Every moment has an empty default.
/// </summary>
public abstract class Component : ILiveObject
{
    private bool enabled = true;
    private int? executionOrder;

    /// <summary>The object this component sits on; set once by <see cref="Core.SceneObject.AddComponent{T}"/>.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public GameTime Time => SceneObject.Engine.Time;

    public InputState Input => SceneObject.Engine.Input;

    public Log Log => SceneObject.Engine.Log;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>Destroyed itself, or its object is.</summary>
    public bool IsDestroyed => ComponentDestroyed || SceneObject is null || SceneObject.IsDestroyed;

    internal bool ComponentDestroyed { get; set; }

    internal bool Created { get; set; }

    internal bool SwitchedOn { get; set; }

    internal bool Started { get; set; }

    /// <summary>Switched on when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The component's own on/off flag; changing it runs the switched-on or switched-off step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            SceneObject?.Engine.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>From <see cref="ExecutionOrderAttribute"/>; 0 by default.</summary>
    public int ExecutionOrder => executionOrder ??= GetType().GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;

    /// <summary>When the object is first active (at scene creation, switch-on or add at run time).</summary>
    protected internal virtual void OnCreated() { }

    protected internal virtual void OnSwitchedOn() { }

    /// <summary>Once, before the component's first frame step.</summary>
    protected internal virtual void OnBeforeFirstFrame() { }

    /// <summary>Each fixed physics step of <see cref="GameTime.FixedDeltaTime"/> game time; move by that, not by the frame delta.</summary>
    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrameStep() { }

    /// <summary>After the animator has written the bones.</summary>
    protected internal virtual void OnAfterAnimation() { }

    protected internal virtual void OnSwitchedOff() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Another component on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a stepped routine owned by this component; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);

    /// <summary>Ends every stepped routine this component owns (delayed calls are not affected).</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Asks the engine to call this component's parameterless operation of the given name after a delay in game
    /// time, on a later frame. Pass the name with <c>nameof</c>. Never cancelled; survives switch-off.
    /// </summary>
    public void CallDelayed(string operationName, float delaySeconds) =>
        Engine.Routines.CallDelayed(this, operationName, delaySeconds);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void DestroySelf() => Engine.Destroy(this);

    public override string ToString() => $"{SceneObject?.Name ?? "?"} ({GetType().Name})";
}
