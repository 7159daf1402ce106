using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Routines;

namespace Camo.Game.Scripts;

// The ad breaks between panels and the game load: a loading panel covers the menu while the medium rectangle shows
// and, 2 s in, the rotation asks for an interstitial. One break or load at a time; waits run in game time.
public sealed partial class WV_MainMenu
{
    private const int FirstLevelBuildIndex = 3;
    private const float LoadingInterstitialDelay = 2f;
    private const float LoadingCloseDelayAfterInterstitial = 3f;
    private const float WaitingLoadDelay = 5f;
    private const string NoLoadingPanelWarning = "No loading panel is assigned in LoadingPannels.";

    private int loadingPanelIndex;

    /// <summary>An ad break without a target panel; nothing while a break or load runs. The chain's forward steps call it.</summary>
    public void ShowAdd()
    {
        if (showAdCoroutine is not null)
            return;
        showAdCoroutine = StartRoutine(SelectionLoadingRoutine(null));
    }

    /// <summary>The game load with an interstitial.</summary>
    public void GamePlayLoadingWithAd() => StartGamePlayLoading(true);

    /// <summary>The game load without an interstitial: the loading panel stays up for <see cref="gamePlayLoadingDuration"/>.</summary>
    public void GamePlayLoadingWithoutAd() => StartGamePlayLoading(false);

    /// <summary>The clean-up at the end of a selection break: panels off, banners back, an AdMob interstitial preloaded.</summary>
    public void LoadingPannelDIsable()
    {
        SetAllLoadingPanels(false);
        if (Ads is { } ads)
        {
            ads.HideMediumBanner();
            ads.ShowSmallBanner();
            ads.ShowSmallBanner2();
            ads.LoadAdmobInterstitial();
        }
    }

    /// <summary>Leaves the menu for the first level; the break guard stays set, so nothing else starts meanwhile.</summary>
    public void LoadSceneGame()
    {
        Engine.Time.TimeScale = 1f;
        Ads?.HideMediumBanner();
        Log.Info("LoadSceneGame");
        Engine.Scenes.LoadInBackground(FirstLevelBuildIndex);
    }

    /// <summary>A game load without loading panel: the level 5 s later, a rotation step at once. Ignores the break guard.</summary>
    public void WaitingSceneLoad()
    {
        CallDelayed(nameof(LoadSceneGame), WaitingLoadDelay);
        if (Ads is { } ads)
        {
            ads.HideMediumBanner();
            ShowInterstitialOneByOne();
        }
    }

    private void StartGamePlayLoading(bool showAd)
    {
        if (showAdCoroutine is not null)
            return;
        CloseAllSelectionPanels();
        showAdCoroutine = StartRoutine(GamePlayLoadingRoutine(showAd));
    }

    private IEnumerator SelectionLoadingRoutine(SceneObject? nextPanel)
    {
        SetAllLoadingPanels(false);
        SceneObject? panel = GetNextLoadingPanel();
        Switch(panel, true);

        yield return LoadingPanelAdRoutine(singleLoadingDuration, true);

        if (panel is not null)
        {
            Ads?.HideMediumBanner();
            Switch(panel, false);
        }
        LoadingPannelDIsable();
        Switch(nextPanel, true);
        showAdCoroutine = null;
    }

    private IEnumerator GamePlayLoadingRoutine(bool showAd)
    {
        SetAllLoadingPanels(false);
        SceneObject? panel = GetNextLoadingPanel();
        if (panel is null)
            Log.Warning(NoLoadingPanelWarning);
        else
            Switch(panel, true);

        yield return LoadingPanelAdRoutine(gamePlayLoadingDuration, showAd);

        Ads?.HideMediumBanner();
        LoadSceneGame();
    }

    private IEnumerator LoadingPanelAdRoutine(float totalDuration, bool showInterstitialAd)
    {
        Ads?.ShowMediumBanner();
        if (showInterstitialAd)
        {
            yield return Wait.Seconds(LoadingInterstitialDelay);
            if (Ads is not null)
                ShowInterstitialOneByOne();
            yield return Wait.Seconds(LoadingCloseDelayAfterInterstitial);
        }
        else if (totalDuration > 0f)
        {
            yield return Wait.Seconds(totalDuration);
        }
    }

    // The loading panels in array order, cyclically, skipping empty entries; none when every entry is empty.
    private SceneObject? GetNextLoadingPanel()
    {
        if (LoadingPannels is null || LoadingPannels.Length == 0)
            return null;
        for (int tries = 0; tries < LoadingPannels.Length; tries++)
        {
            SceneObject? candidate = LoadingPannels[loadingPanelIndex];
            loadingPanelIndex = (loadingPanelIndex + 1) % LoadingPannels.Length;
            if (Live.Exists(candidate))
                return candidate;
        }
        return null;
    }

    private void SetAllLoadingPanels(bool active)
    {
        if (LoadingPannels is null)
            return;
        foreach (SceneObject? panel in LoadingPannels)
            Switch(panel, active);
    }
}
