using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>Shows its coins panel in the main menu only; the same panel placed in any other scene stays hidden.
/// While the panel shows, its balance text follows the coin store, so a reward paid in the menu shows at once.</summary>
public sealed class CoinsUIController : Component
{
    private const string MainMenuSceneName = "MainMenu";

    internal SceneObject? coinsPanel;

    /// <summary>The panel's balance text; left as the scene wrote it while the run has no coin store.</summary>
    internal Text? balanceText;

    private int? shownBalance;

    protected override void OnBeforeFirstFrame()
    {
        if (Live.Exists(coinsPanel))
            coinsPanel.SetActive(Engine.Scenes.ActiveScene?.Name == MainMenuSceneName);
    }

    protected override void OnFrameStep()
    {
        CoinManager? store = CoinManager.Instance;
        if (!Live.Exists(balanceText) || !Live.Exists(store) || store.Engine != Engine || shownBalance == store.coins)
            return;
        shownBalance = store.coins;
        balanceText.Content = store.coins.ToText();
    }
}
