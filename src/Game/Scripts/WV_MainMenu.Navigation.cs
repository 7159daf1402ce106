using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Routines;

namespace Camo.Game.Scripts;

// The history navigation over the listed selection panels, the exit confirmation and the menu's links.
public sealed partial class WV_MainMenu
{
    private const float ExitLoadingTime = 4f;

    /// <summary>Remembers the open listed panel, closes them all and opens <paramref name="nextPanel"/>. Runs during a break too.</summary>
    public void SimpleNextPanel(SceneObject nextPanel)
    {
        SaveCurrentSelectionPanel();
        CloseAllSelectionPanels();
        SetPanelActive(nextPanel, true);
    }

    /// <summary>As <see cref="SimpleNextPanel"/>, but <paramref name="nextPanel"/> opens after an ad break; nothing while a break or load runs.</summary>
    public void LoadingAdNextPanel(SceneObject nextPanel)
    {
        if (showAdCoroutine is not null)
            return;
        SaveCurrentSelectionPanel();
        CloseAllSelectionPanels();
        showAdCoroutine = StartRoutine(SelectionLoadingRoutine(nextPanel));
    }

    /// <summary>Reopens the panel the last forward step left; nothing while a break or load runs or when no step is remembered.</summary>
    public void BackToPreviousPanel()
    {
        if (showAdCoroutine is not null || panelHistory.Count == 0)
            return;
        SceneObject previous = panelHistory.Pop();
        CloseAllSelectionPanels();
        SetPanelActive(previous, true);
    }

    /// <summary>
    /// Opens (true) or closes (false) the exit confirmation. Either way the first rotation slot's interstitial is
    /// asked for; the medium rectangle shows while the confirmation is open.
    /// </summary>
    public void EnableExitPannel(bool pannel)
    {
        Switch(MainMenuPannel, !pannel);
        Show_First_Inter();
        if (Ads is { } ads)
        {
            if (pannel)
                ads.ShowMediumBanner();
            else
                ads.HideMediumBanner();
        }
        Switch(ExitGamePannel, pannel);
        Switch(MainMenuPannel, !pannel);
    }

    /// <summary>The exit confirmation's "no": back to the main panel without an interstitial.</summary>
    public void Disableexitpanel()
    {
        Ads?.HideMediumBanner();
        Switch(ExitGamePannel, false);
        Switch(MainMenuPannel, true);
    }

    /// <summary>The exit confirmation's "yes": the goodbye panel, then the application quits.</summary>
    public void Exitokpanel()
    {
        Switch(exitokpanel, true);
        QuitGame();
    }

    public void QuitGame() => Engine.Application.Quit();

    public void PrivacyPolicy() => Engine.Application.OpenLink(privacyPolicyLink);

    public void MoreGaems() => Engine.Application.OpenLink(moreGamesLink);

    public void Rateus() => Engine.Application.OpenLink(rateUsLink);

    private void SaveCurrentSelectionPanel()
    {
        if (MainMenuSelectionPannels is null)
            return;
        foreach (SceneObject? panel in MainMenuSelectionPannels)
        {
            if (Live.Exists(panel) && panel.ActiveInHierarchy)
            {
                panelHistory.Push(panel);
                return;
            }
        }
    }

    private void CloseAllSelectionPanels()
    {
        if (MainMenuSelectionPannels is null)
            return;
        foreach (SceneObject? panel in MainMenuSelectionPannels)
            Switch(panel, false);
    }

    private static void SetPanelActive(SceneObject? panel, bool active) => Switch(panel, active);

    // A loading exit that nothing starts any more: the bar fills while the exit panel waits hidden.
    private IEnumerator ShowExitPanelWithLoading(bool pannel)
    {
        Switch(loading2, true);
        Switch(ExitGamePannel, false);
        float elapsed = 0f;
        while (elapsed < ExitLoadingTime)
        {
            elapsed += Time.DeltaTime;
            if (Live.Exists(loadingSlider))
                loadingSlider.Value = elapsed / ExitLoadingTime;
            yield return null;
        }
        Switch(loading2, false);
        Switch(ExitGamePannel, pannel);
        Switch(MainMenuPannel, !pannel);
        if (Ads is { } ads)
        {
            if (pannel)
                ads.ShowMediumBanner();
            else
                ads.HideMediumBanner();
        }
    }
}
