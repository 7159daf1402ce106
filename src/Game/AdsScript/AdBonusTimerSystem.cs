using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Routines;
using Camo.Engine.UI;

namespace Camo.Game.AdsScript;

/// <summary>
/// The ad-bonus panel: a countdown that opens the bonus panel with the medium rectangle when it reaches zero, and a
/// button that runs a short loading bar during which the medium rectangle and an interstitial are asked for, after
/// which the countdown starts again. The bonus itself gives nothing. The countdown and the bar run in game time.
/// </summary>
public sealed class AdBonusTimerSystem : Component
{
    private const float MediumBannerAt = 0.2f;
    private const float InterstitialAt = 0.4f;
    private const string FullText = "100%";
    private const string EmptyText = "0%";

    // Reverse Timer

    /// <summary>Seconds of the countdown.</summary>
    public float countdownTime = 60f;

    /// <summary>Shows the whole seconds left.</summary>
    public Text? timerText;

    // Panels

    /// <summary>Opened when the countdown reaches zero.</summary>
    public SceneObject? adBonusPanel;

    /// <summary>Holds the loading bar while it runs.</summary>
    public SceneObject? loadingPanel;

    // Loading

    /// <summary>The loading bar.</summary>
    public Image? loadingFillBar;

    /// <summary>The loading percentage.</summary>
    public Text? loadingCounterText;

    /// <summary>Seconds of the loading bar.</summary>
    public float loadingDuration = 3f;

    private float currentTime;
    private bool timerRunning = true;
    private bool loadingRunning;
    private Routine? loading;

    /// <summary>Seconds left on the countdown; tests read it.</summary>
    internal float CurrentTime => currentTime;

    /// <summary>The countdown runs; tests read it.</summary>
    internal bool TimerRunning => timerRunning;

    /// <summary>The bonus panel's button, bound in the scene: starts the loading bar unless it runs already. The
    /// countdown goes on meanwhile.</summary>
    public void OnLikeAdsButton()
    {
        // A routine the engine ended without its last step (it failed) must not leave the button dead.
        if (loadingRunning && loading is { IsRunning: false })
            loadingRunning = false;
        if (!loadingRunning)
            loading = StartRoutine(LoadingThenShowAd());
    }

    protected override void OnBeforeFirstFrame()
    {
        currentTime = countdownTime;
        UpdateTimerUI();
        SetActive(adBonusPanel, false);
        SetActive(loadingPanel, false);
        if (Ads is Ads_Manager ads)
        {
            ads.ShowSmallBanner();
            ads.ShowSmallBanner2();
            ads.HideMediumBanner();
        }
    }

    // Switching the object off ends the loading routine before its last step: without that step the button stays
    // dead, the loading panel stays up and the medium rectangle is never hidden. So it is run here instead, unless
    // the panel is being destroyed with its scene and only the flag matters.
    protected override void OnSwitchedOff()
    {
        if (!loadingRunning || loading is { IsRunning: true })
            return;
        if (IsDestroyed)
            loadingRunning = false;
        else
            EndLoading();
    }

    protected override void OnFrameStep()
    {
        if (!timerRunning)
            return;
        currentTime = ClampToCountdown(currentTime - Time.DeltaTime);
        UpdateTimerUI();
        if (currentTime <= 0f)
        {
            timerRunning = false;
            ShowAdPanel();
        }
    }

    private void UpdateTimerUI()
    {
        if (Live.Exists(timerText))
            timerText.Content = ((int)MathF.Ceiling(currentTime)).ToText();
    }

    // Without a bonus panel nothing at all happens at zero.
    private void ShowAdPanel()
    {
        if (!Live.Exists(adBonusPanel))
            return;
        adBonusPanel.SetActive(true);
        Ads?.ShowMediumBanner();
    }

    // The interstitial is only asked for: the bar does not wait for it and runs on as the frames allow.
    private IEnumerator LoadingThenShowAd()
    {
        loadingRunning = true;
        bool mediumBannerAsked = false;
        bool interstitialAsked = false;
        SetActive(adBonusPanel, false);
        SetActive(loadingPanel, true);
        float elapsed = 0f;

        while (elapsed < loadingDuration)
        {
            elapsed += Time.DeltaTime;
            float progress = elapsed / loadingDuration;
            if (Live.Exists(loadingFillBar))
                loadingFillBar.FillAmount = progress;
            if (Live.Exists(loadingCounterText))
                loadingCounterText.Content = MathUtil.RoundToInt(progress * 100f).ToText() + "%";
            if (!mediumBannerAsked && progress >= MediumBannerAt)
            {
                mediumBannerAsked = true;
                Ads?.ShowMediumBanner();
            }
            if (!interstitialAsked && progress >= InterstitialAt)
            {
                interstitialAsked = true;
                Ads?.ShowInterstitial();
            }
            yield return null;
        }
        EndLoading();
    }

    // The bonus panel stays closed and the countdown starts again from the top.
    private void EndLoading()
    {
        if (Live.Exists(loadingCounterText))
            loadingCounterText.Content = FullText;
        SetActive(loadingPanel, false);
        Ads?.HideMediumBanner();
        if (Live.Exists(loadingFillBar))
            loadingFillBar.FillAmount = 0f;
        if (Live.Exists(loadingCounterText))
            loadingCounterText.Content = EmptyText;
        timerRunning = true;
        loadingRunning = false;
        currentTime = countdownTime;
    }

    // Clamped as the countdown's own range, low bound first, so a negative scene length cannot make it throw.
    private float ClampToCountdown(float value) => value < 0f ? 0f : value > countdownTime ? countdownTime : value;

    private static Ads_Manager? Ads => Live.Exists(Ads_Manager.instance) ? Ads_Manager.instance : null;

    private static void SetActive(SceneObject? panel, bool state)
    {
        if (Live.Exists(panel))
            panel.SetActive(state);
    }
}
