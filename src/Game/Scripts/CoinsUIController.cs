using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>Shows its coins panel in the main menu only; the same panel placed in any other scene stays hidden.
/// While the panel shows, its balance text follows the coin store, so a reward paid in the menu shows at once.</summary>
public sealed class CoinsUIController : Component
{
    private const string MainMenuSceneName = "MainMenu";

    // The game's one font draws each digit 0.636 of its size wide; the share here leaves a little to spare.
    private const float DigitWidthShare = 0.66f;

    internal SceneObject? coinsPanel;

    /// <summary>The panel's balance text; left as the scene wrote it while the run has no coin store.</summary>
    internal Text? balanceText;

    private int? shownBalance;

    // The balance text's size as the scene made it: the size of every count that fits its width at that size.
    private int fullFontSize;

    protected override void OnBeforeFirstFrame()
    {
        if (Live.Exists(coinsPanel))
            coinsPanel.SetActive(Engine.Scenes.ActiveScene?.Name == MainMenuSceneName);
        if (Live.Exists(balanceText))
        {
            fullFontSize = balanceText.FontSize;
            FitOnOneLine(balanceText, fullFontSize);
        }
    }

    protected override void OnFrameStep()
    {
        CoinManager? store = CoinManager.Instance;
        if (!Live.Exists(balanceText) || !Live.Exists(store) || store.Engine != Engine || shownBalance == store.coins)
            return;
        shownBalance = store.coins;
        balanceText.Content = store.coins.ToText();
        FitOnOneLine(balanceText, fullFontSize);
    }

    // A count up to the largest balance stays on one line inside the badge: a long one is drawn smaller rather than
    // broken onto a second line that spills out of it.
    private static void FitOnOneLine(Text text, int fontSize)
    {
        text.Wrap = false;
        float width = text.RectTransform?.Rect.Width ?? 0f;
        int length = Math.Max(1, text.Content.Length);
        text.FontSize = width > 0f ? Math.Min(fontSize, (int)(width / (length * DigitWidthShare))) : fontSize;
    }
}
