using Camo.Engine.Core;

namespace Camo.Game.Scripts;

/// <summary>Shows its coins panel in the main menu only; the same panel placed in any other scene stays hidden.</summary>
public sealed class CoinsUIController : Component
{
    private const string MainMenuSceneName = "MainMenu";

    internal SceneObject? coinsPanel;

    protected override void OnBeforeFirstFrame()
    {
        if (Live.Exists(coinsPanel))
            coinsPanel!.SetActive(Engine.Scenes.ActiveScene?.Name == MainMenuSceneName);
    }
}
