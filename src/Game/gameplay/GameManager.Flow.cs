using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Routines;
using Camo.Engine.Scenes;
using Camo.Game.AdsScript;

namespace Camo.Game.Gameplay;

/// <summary>The timed loading panel and the flow controls that run behind it.</summary>
public sealed partial class GameManager
{
    /// <summary>Real seconds the sequence lingers after an interstitial request, so the ad can come up first.</summary>
    private const float InterstitialSettleSeconds = 0.5f;

    // The bar is timed and reflects no real loading: it counts real time, so it also runs while the level is paused,
    // and the full bar stays up for one frame before the sequence moves on.
    private IEnumerator LoadingAdsRoutine(bool keepMediumBannerAfterLoading)
    {
        SetPanel(loadingPanel, true);
        if (useMediumBanner)
            ShowMediumBanner();
        float timer = 0f;
        bool interstitialShown = false;

        while (timer < loadingDuration)
        {
            timer += Time.UnscaledDeltaTime;
            SetLoadingProgress(Math.Clamp(timer / loadingDuration, 0f, 1f));
            if (!interstitialShown && timer >= interstitialDelay)
            {
                interstitialShown = true;
                if (useInterstitialAds)
                    ShowInterstitial();
            }
            yield return null;
        }

        // A delay beyond the bar's end still gets its interstitial, right after the bar.
        if (!interstitialShown && useInterstitialAds)
            ShowInterstitial();
        if (useInterstitialAds)
            yield return Wait.RealSeconds(InterstitialSettleSeconds);

        ResetLoadingUi();
        if (!keepMediumBannerAfterLoading)
            HideMediumBanner();
        SetPanel(loadingPanel, false);
    }

    private IEnumerator FakeLoading()
    {
        yield return LoadingAdsRoutine(false);
    }

    private IEnumerator LoadingThenPause()
    {
        // The medium rectangle stays up under the pause panel; resume hides it.
        yield return LoadingAdsRoutine(true);
        Time.TimeScale = 0f;
        SetPanel(pausePanel, true);
    }

    private IEnumerator LoadingThenRestart()
    {
        Time.TimeScale = 1f;
        yield return FakeLoading();
        HideMediumBanner();
        Scene? active = Engine.Scenes.ActiveScene;
        if (active is not null)
            Engine.Scenes.Load(active.BuildIndex);
    }

    private IEnumerator LoadingThenHome()
    {
        Time.TimeScale = 1f;
        yield return FakeLoading();
        HideMediumBanner();
        Engine.Scenes.Load(homeSceneName);
    }

    private IEnumerator LoadingThenNext()
    {
        Time.TimeScale = 1f;
        yield return FakeLoading();
        HideMediumBanner();
        int next = (Engine.Scenes.ActiveScene?.BuildIndex ?? -1) + 1;
        if (next < Engine.Scenes.SceneCount)
            Engine.Scenes.Load(next);
        else
            Engine.Scenes.Load(homeSceneName);
    }

    private IEnumerator LoadingThenSuccess()
    {
        Time.TimeScale = 1f;
        yield return FakeLoading();
        SetPanel(successPanel, true);
    }

    private IEnumerator LoadingThenFail()
    {
        Time.TimeScale = 1f;
        yield return FakeLoading();
        SetPanel(failPanel, true);
    }

    private static void SetPanel(SceneObject? panel, bool state)
    {
        if (Live.Exists(panel))
            panel.SetActive(state);
    }

    private void ResetLoadingUi()
    {
        if (Live.Exists(loadingFillBar))
            loadingFillBar.FillAmount = 0f;
        if (Live.Exists(loadingPercentText))
            loadingPercentText.Content = "0%";
    }

    private void SetLoadingProgress(float progress)
    {
        if (Live.Exists(loadingFillBar))
            loadingFillBar.FillAmount = progress;
        if (Live.Exists(loadingPercentText))
            loadingPercentText.Content = MathUtil.RoundToInt(progress * 100f).ToText() + "%";
    }

    private static void ShowMediumBanner()
    {
        Ads_Manager? ads = Ads_Manager.instance;
        if (Live.Exists(ads))
            ads.ShowMediumBanner();
    }

    private static void HideMediumBanner()
    {
        Ads_Manager? ads = Ads_Manager.instance;
        if (Live.Exists(ads))
            ads.HideMediumBanner();
    }

    private static void ShowInterstitial()
    {
        Ads_Manager? ads = Ads_Manager.instance;
        if (Live.Exists(ads))
            ads.ShowInterstitial();
    }
}
