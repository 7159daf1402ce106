using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// A control's event without a value, such as a button's click. It holds two kinds of listeners: those the scene
/// builder bound (counted by <see cref="SceneBoundListenerCount"/>) and those code adds and removes by delegate.
/// Invoking calls the scene-bound ones first, then the code ones, each in the order added.
/// </summary>
public sealed class UiEvent
{
    private readonly List<SceneBinding> sceneBound = new();
    private readonly List<Action> listeners = new();
    private readonly Component? owner;
    private readonly string name;

    /// <summary>An event owned by a control, whose failing listeners are logged on the control's engine.</summary>
    public UiEvent(Component? owner = null, string name = "event")
    {
        this.owner = owner;
        this.name = name;
    }

    /// <summary>How many listeners the scene bound. The level manager adds the pose toggle only when this is 0.</summary>
    public int SceneBoundListenerCount => sceneBound.Count;

    /// <summary>How many listeners code has added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a code listener; adding the same one twice makes it run twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes every code listener with the same target and operation; one never added changes nothing.</summary>
    public void RemoveListener(Action? listener)
    {
        if (listener is not null)
            listeners.RemoveAll(l => l.Equals(listener));
    }

    /// <summary>Removes the code listeners; scene-bound ones stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Binds, for the scene, a public operation without arguments. Scene builders, with <c>nameof</c>.</summary>
    public void BindScene(Component target, string operation) =>
        sceneBound.Add(SceneBinding.ForOperation(target, operation, null));

    /// <summary>Binds, for the scene, a public operation called with a constant.</summary>
    public void BindScene(Component target, string operation, bool argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(bool)));

    /// <summary>As above, with an int constant.</summary>
    public void BindScene(Component target, string operation, int argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(int)));

    /// <summary>As above, with a float constant.</summary>
    public void BindScene(Component target, string operation, float argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(float)));

    /// <summary>As above, with an object reference (a scene object, a component, a text).</summary>
    public void BindScene(Component target, string operation, object? argument) =>
        sceneBound.Add(SceneBinding.WithConstant(target, operation, argument, typeof(object)));

    /// <summary>Calls every listener: scene-bound first. Listeners added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        foreach (SceneBinding b in sceneBound.ToArray())
            ListenerCalls.Run(owner, name, () => b.Invoke(null));
        foreach (Action l in listeners.ToArray())
            ListenerCalls.Run(owner, name, l);
    }
}
