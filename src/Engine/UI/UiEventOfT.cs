using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// A control's event that carries a value, such as a slider's new value or a toggle's state. Scene-bound listeners
/// are operations taking that value, none, or a constant; code listeners take the value.
/// </summary>
public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    /// <summary>An event owned by a control, whose failing listeners are logged on the control's engine.</summary>
    public UiEvent(Component? owner = null, string name = "event")
        : base(owner, name, typeof(T))
    {
    }

    /// <summary>Calls every listener with <paramref name="value"/>: scene-bound first.</summary>
    public void Invoke(T value) => Raise(value, l => l(value));
}
