using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// A control's event that carries a value, such as a slider's new value or a toggle's state. Scene-bound listeners
/// are operations taking that value, none, or a constant; code listeners take the value.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<SceneBinding> sceneBound = new();
    private readonly List<Action<T>> listeners = new();
    private readonly Component? owner;
    private readonly string name;

    /// <summary>An event owned by a control, whose failing listeners are logged on the control's engine.</summary>
    public UiEvent(Component? owner = null, string name = "event")
    {
        this.owner = owner;
        this.name = name;
    }

    /// <summary>How many listeners the scene bound.</summary>
    public int SceneBoundListenerCount => sceneBound.Count;

    /// <summary>How many listeners code has added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a code listener; adding the same one twice makes it run twice.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes every code listener with the same target and operation; one never added changes nothing.</summary>
    public void RemoveListener(Action<T>? listener)
    {
        if (listener is not null)
            listeners.RemoveAll(l => l.Equals(listener));
    }

    /// <summary>Removes the code listeners; scene-bound ones stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Binds, for the scene, a public operation that takes the event's value (such as a slider bound to
    /// <c>SetBrushSize(float)</c>), or else one without arguments.
    /// </summary>
    public void BindScene(Component target, string operation) =>
        sceneBound.Add(SceneBinding.ForOperation(target, operation, typeof(T)));

    /// <summary>Binds, for the scene, a public operation called with a constant instead of the event's value.</summary>
    public void BindScene(Component target, string operation, bool argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(bool)));

    /// <summary>As above, with an int constant.</summary>
    public void BindScene(Component target, string operation, int argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(int)));

    /// <summary>As above, with a float constant.</summary>
    public void BindScene(Component target, string operation, float argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(float)));

    /// <summary>As above, with an object reference.</summary>
    public void BindScene(Component target, string operation, object? argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(object)));

    /// <summary>Calls every listener with <paramref name="value"/>: scene-bound first.</summary>
    public void Invoke(T value)
    {
        foreach (SceneBinding b in sceneBound.ToArray())
            ListenerCalls.Run(owner, name, () => b.Invoke(value));
        foreach (Action<T> l in listeners.ToArray())
            ListenerCalls.Run(owner, name, () => l(value));
    }
}
