using Camo.Engine.UI;

namespace Camo.Engine.Core;

/// <summary>The engine's UI: canvases, the current event system and the frame's pointer delivery.</summary>
public sealed partial class GameEngine
{
    /// <summary>Canvases, the event system and pointer tracking of this engine.</summary>
    public UiSystem Ui { get; private set; } = null!;

    partial void InitUi() => Ui = new UiSystem(this);

    partial void DeliverPointerEvents() => Ui.DeliverPointerEvents();
}
