using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// What a control's event holds, with or without a value: the listeners the scene builder bound (counted by
/// <see cref="SceneBoundListenerCount"/>) and those code adds and removes by delegate. Raising it calls the
/// scene-bound ones first, then the code ones, each in the order added; a failing listener is logged on the owning
/// control's engine and the rest still run.
/// </summary>
public abstract class UiEventBase<TListener>
    where TListener : Delegate
{
    private readonly List<SceneBinding> sceneBound = new();
    private readonly List<TListener> listeners = new();
    private readonly Component? owner;
    private readonly string name;
    private readonly Type? valueType;

    private protected UiEventBase(Component? owner, string name, Type? valueType)
    {
        this.owner = owner;
        this.name = name;
        this.valueType = valueType;
    }

    /// <summary>How many listeners the scene bound. The level manager adds the pose toggle only when this is 0.</summary>
    public int SceneBoundListenerCount => sceneBound.Count;

    /// <summary>How many listeners code has added.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a code listener; adding the same one twice makes it run twice.</summary>
    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes every code listener with the same target and operation; one never added changes nothing.</summary>
    public void RemoveListener(TListener? listener)
    {
        if (listener is not null)
            listeners.RemoveAll(l => l.Equals(listener));
    }

    /// <summary>Removes the code listeners; scene-bound ones stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Binds, for the scene, a public operation that takes the event's value (such as a slider bound to
    /// <c>SetBrushSize(float)</c>), or else one without arguments. Scene builders, with <c>nameof</c>.
    /// </summary>
    public void BindScene(Component target, string operation) =>
        sceneBound.Add(SceneBinding.ForOperation(target, operation, valueType));

    /// <summary>Binds, for the scene, a public operation called with a constant instead of the event's value.</summary>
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

    /// <summary>
    /// Calls every listener, scene-bound first, the scene-bound ones with <paramref name="value"/> and the code ones
    /// through <paramref name="call"/>. Listeners added or removed meanwhile take effect next time.
    /// </summary>
    private protected void Raise(object? value, Action<TListener> call)
    {
        foreach (SceneBinding b in sceneBound.ToArray())
            ListenerCalls.Run(owner, name, () => b.Invoke(value));
        foreach (TListener l in listeners.ToArray())
            ListenerCalls.Run(owner, name, () => call(l));
    }
}
