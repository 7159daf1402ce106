using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>A control's event without a value, such as a button's click.</summary>
public sealed class UiEvent : UiEventBase<Action>
{
    /// <summary>An event owned by a control, whose failing listeners are logged on the control's engine.</summary>
    public UiEvent(Component? owner = null, string name = "event")
        : base(owner, name, null)
    {
    }

    /// <summary>Calls every listener: scene-bound first. Listeners added or removed meanwhile take effect next time.</summary>
    public void Invoke() => Raise(null, l => l());
}
