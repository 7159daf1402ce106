using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// One selection panel of the menu's chain: its heading, its three cards, how its forward controls are bound, how
/// its back button is bound, and which menu field keeps it. Forward controls are bound once every panel stands, so
/// a binding may name a later panel.
/// </summary>
public sealed record MenuPanelDesign(
    string ObjectName,
    string Title,
    string Line,
    MenuChoice[] Choices,
    Action<UiEvent, WV_MainMenu> BindForward,
    Action<Button, WV_MainMenu> BindBack,
    Action<WV_MainMenu, SceneObject> Assign);
