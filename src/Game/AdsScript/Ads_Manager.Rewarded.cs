using Camo.Engine.Liveness;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// The mediation network's rewarded video and the rewarded panel's two controls. Nothing loads a rewarded video
// before the first request, so the first request of a run only starts the load.
public sealed partial class Ads_Manager
{
    /// <summary>Consecutive load failures of the rewarded video.</summary>
    internal int rewardedRetryAttempt;

    // The video on screen has paid its reward; one closed before that brings no reward message.
    private bool rewardedVideoPaid;

    /// <summary>Shows a ready rewarded video and keeps <paramref name="_delegate"/> for its reward, else starts a
    /// load and drops the callback. Called by the rewarded panel when its bar is full.</summary>
    public void ShowRewardedVideo(RewardUserDelegate _delegate)
    {
        if (!IsOnline)
            return;
        engine.Log.Info("Reward AppLovin Show Call");
        if (Mediation.IsRewardedAdReady(LovinRewarded))
        {
            engine.Log.Info("Reward AppLovin Will Display");
            NotifyReward = _delegate;
            rewardedVideoPaid = false;
            Mediation.ShowRewardedAd(LovinRewarded);
            return;
        }
        engine.Log.Info("Reward AppLovin Not Loaded");
        LoadRewardedVideo();
    }

    /// <summary>As <see cref="ShowRewardedVideo(RewardUserDelegate)"/> without a callback; true when the network
    /// was asked to show. No caller in the game.</summary>
    public bool ShowRewardedVideo()
    {
        if (!IsOnline)
            return false;
        engine.Log.Info("Reward AppLovin Show Call");
        if (Mediation.IsRewardedAdReady(LovinRewarded))
        {
            engine.Log.Info("Reward AppLovin Will Display");
            rewardedVideoPaid = false;
            Mediation.ShowRewardedAd(LovinRewarded);
            return true;
        }
        engine.Log.Info("Reward AppLovin Not Loaded");
        LoadRewardedVideo();
        return false;
    }

    /// <summary>The network holds a ready rewarded video. No caller in the game.</summary>
    public bool IsRewardedAdReady() => Mediation.IsRewardedAdReady(LovinRewarded);

    /// <summary>Asks the network to load the rewarded video when online.</summary>
    public void LoadRewardedVideo()
    {
        if (!IsOnline)
            return;
        engine.Log.Info("Load Reward AppLovin");
        Mediation.LoadRewardedAd(LovinRewarded);
    }

    /// <summary>Opens the rewarded panel, whose bar ends in a rewarded request; with
    /// <paramref name="ShowMediumBannerAfterVideo"/> the medium rectangle goes down now and comes back when the
    /// reward message closes. Bound to scene controls.</summary>
    public void ShowRewardVideo2x(bool ShowMediumBannerAfterVideo)
    {
        if (ShowMediumBannerAfterVideo)
        {
            HideMediumBanner();
            Reward_Video_Loading.ShowMRECAfterVideo = true;
        }
        if (Live.Exists(rewardedLoading))
            rewardedLoading.SetActive(true);
    }

    /// <summary>Closes the reward message and brings the medium rectangle back when the panel took it down.
    /// Bound to the message's close control.</summary>
    public void CloseRewardVideoNotification()
    {
        Reward_Video_Loading? panel = Reward_Video_Loading.ins;
        if (Live.Exists(panel) && Live.Exists(panel.MessagePanel))
            panel.MessagePanel.SetActive(false);
        if (Reward_Video_Loading.ShowMRECAfterVideo)
        {
            ShowMediumBanner();
            Reward_Video_Loading.ShowMRECAfterVideo = false;
        }
    }

    /// <summary>
    /// When the rewarded panel took the medium rectangle down and no reward (so no reward message) will come, brings
    /// it back and clears the flag. Called by the panel when its request showed nothing, and here when the video
    /// fails to display or is closed before it has paid.
    /// </summary>
    internal void RestoreMediumBannerWithoutReward()
    {
        if (!Reward_Video_Loading.ShowMRECAfterVideo)
            return;
        Reward_Video_Loading.ShowMRECAfterVideo = false;
        ShowMediumBanner();
    }

    /// <summary>Subscribes the rewarded video's handlers; no load until the first rewarded request. Run by the
    /// mediation ready handler.</summary>
    public void InitializeRewardedAds()
    {
        engine.Log.Info("Initial Reward AppLovin");
        Mediation.Rewarded.Loaded -= OnMainLoop<string, MediationAdInfo>(OnRewardedAdLoadedEvent);
        Mediation.Rewarded.Loaded += OnMainLoop<string, MediationAdInfo>(OnRewardedAdLoadedEvent);
        Mediation.Rewarded.LoadFailed -= OnMainLoop<string, MediationErrorInfo>(OnRewardedAdFailedEvent);
        Mediation.Rewarded.LoadFailed += OnMainLoop<string, MediationErrorInfo>(OnRewardedAdFailedEvent);
        Mediation.Rewarded.DisplayFailed -=
            OnMainLoop<string, MediationErrorInfo, MediationAdInfo>(OnRewardedAdFailedToDisplayEvent);
        Mediation.Rewarded.DisplayFailed +=
            OnMainLoop<string, MediationErrorInfo, MediationAdInfo>(OnRewardedAdFailedToDisplayEvent);
        Mediation.Rewarded.Clicked -= OnMainLoop<string, MediationAdInfo>(OnRewardedAdClickedEvent);
        Mediation.Rewarded.Clicked += OnMainLoop<string, MediationAdInfo>(OnRewardedAdClickedEvent);
        Mediation.Rewarded.Hidden -= OnMainLoop<string, MediationAdInfo>(OnRewardedAdDismissedEvent);
        Mediation.Rewarded.Hidden += OnMainLoop<string, MediationAdInfo>(OnRewardedAdDismissedEvent);
        Mediation.Rewarded.RewardReceived -=
            OnMainLoop<string, MediationReward, MediationAdInfo>(OnRewardedAdReceivedRewardEvent);
        Mediation.Rewarded.RewardReceived +=
            OnMainLoop<string, MediationReward, MediationAdInfo>(OnRewardedAdReceivedRewardEvent);
        Mediation.Rewarded.RevenuePaid -= OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventRewarded);
        Mediation.Rewarded.RevenuePaid += OnMainLoop<string, MediationAdInfo>(OnAdRevenuePaidEventRewarded);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        engine.Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(string adUnitId, MediationErrorInfo errorInfo)
    {
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        engine.Log.Info("Rewarded ad failed to load with error code: " + errorInfo.Code);
        ResumeAudioAndTime();
        CallDelayed(nameof(LoadRewardedVideo), delay);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, MediationErrorInfo errorInfo, MediationAdInfo adInfo)
    {
        engine.Log.Info("Rewarded ad failed to display with error code: " + errorInfo.Code);
        // No video means no reward message, and only its close would clear the flag: a set flag would make the
        // next reward pay nothing, and the medium rectangle the panel took down would stay away.
        RestoreMediumBannerWithoutReward();
        LoadRewardedVideo();
    }

    private void OnRewardedAdClickedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        engine.Log.Info("Rewarded ad clicked");
        OppenApp_Not_Shown = true;
        ResumeAudioAndTime();
    }

    // The callback stays stored: each show that reaches the network replaces it, nothing clears it.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, MediationReward reward, MediationAdInfo adInfo)
    {
        rewardedVideoPaid = true;
        NotifyReward?.Invoke();
        SendDesignEvent("rewarded_video_completed_dw");
        engine.Log.Info("Rewarded ad received reward");
        ResumeAudioAndTime();
    }

    // The app-open test reads the counter before this close counts; a setting of 0 never matches.
    private void OnRewardedAdDismissedEvent(string adUnitId, MediationAdInfo adInfo)
    {
        SendDesignEvent("rewarded_video_shown_dw");
        engine.Log.Info("Rewarded ad dismissed");
        // A video given up early opens no reward message, whose close alone would clear the flag: left set, it
        // would make the next reward pay nothing and keep the medium rectangle away.
        if (!rewardedVideoPaid)
            RestoreMediumBannerWithoutReward();
        OppenApp_Not_Shown = true;
        ResumeAudioAndTime();
        LoadRewardedVideo();
        long every = KVT_AdIDs.AppOpenAfterRewardedOccurance;
        if (KVT_AdIDs.IfNeedAppOpen && every != 0 && currentOccurrance % every == 0)
            ShowAdmobAppOpenAd();
        currentOccurrance++;
    }
}
