using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Game.AdsScript;

/// <summary>
/// The rewarded-video panel on the ad manager's <c>rewardedLoading</c> object. Switched on, it fills its bar over
/// 8 s of real time (so also while the game is paused), asks for a rewarded video with its own reward and switches
/// itself off. The reward adds coins by tier to the rewarded-coin count "TotalCoins" and to the coin balance, and
/// opens the message. The panel is kept across loads with the ad manager.
/// </summary>
public sealed class Reward_Video_Loading : Component
{
    private const float FillSeconds = 8f;
    private const string TotalCoinsKey = "TotalCoins";
    private const string CoinsKey = "Coins";
    private const string RewardText = "CONGRATULATIONS YOUR REWARDED COINS HAS BEEN ADDED ";
    private const int LowTierLimit = 1000;
    private const int MiddleTierLimit = 4000;
    private const int LowTierReward = 400;
    private const int MiddleTierReward = 1000;
    private const int HighTierReward = 2000;

    /// <summary>The last panel switched on; the ad manager closes its message.</summary>
    public static Reward_Video_Loading? ins;

    /// <summary>Set when the panel took the medium rectangle down and the message's close brings it back; while
    /// set, the reward adds no coins.</summary>
    public static bool ShowMRECAfterVideo;

    /// <summary>The loading bar.</summary>
    public Image? Bar;

    /// <summary>Set back to 8 every time the panel opens, so a scene value never takes effect.</summary>
    public float Loading_Time = FillSeconds;

    /// <summary>The reward adds coins and opens the message only when set.</summary>
    public bool Reward_2X;

    /// <summary>The reward message; it sits outside the panel's own object, which is off when the reward comes.</summary>
    public SceneObject? MessagePanel;

    /// <summary>Receives the reward text.</summary>
    public Text? Notification;

    private bool check;

    // The bar's own fill when the scene gives it no bar, so the panel still ends in its request.
    private float fill;

    /// <summary>Forgets the run's panel and flag. Tests call it before and after touching them.</summary>
    public static void Reset()
    {
        ins = null;
        ShowMRECAfterVideo = false;
    }

    /// <summary>The reward callback the panel hands to the ad manager; it runs when the network reports the reward.</summary>
    public void GiveReward()
    {
        Log.Info("Reward is given");
        if (!Reward_2X)
            return;
        if (Live.Exists(Notification))
            Notification.Content = RewardText;
        int total = Engine.Preferences.GetInteger(TotalCoinsKey);
        int reward = RewardFor(total);
        Engine.Preferences.SetInteger(TotalCoinsKey, CoinManager.AddSaturated(total, reward));
        // The message tells the player coins were added: they go to the balance the coins panel shows as well.
        if (reward > 0)
            AddToBalance(reward);
        if (Live.Exists(MessagePanel))
            MessagePanel.SetActive(true);
    }

    protected override void OnSwitchedOn()
    {
        ins = this;
        check = false;
        Loading_Time = FillSeconds;
        SetFill(0f);
        Time.TimeScale = 1f;
    }

    protected override void OnFrameStep()
    {
        if (check)
            return;
        if (fill < 1f)
            SetFill(fill + 1f / Loading_Time * Time.UnscaledDeltaTime);
        if (fill < 1f)
            return;
        Ads_Manager? ads = Ads_Manager.instance;
        Ads_Manager.RewardUserDelegate reward = GiveReward;
        if (Live.Exists(ads))
            ads.ShowRewardedVideo(reward);
        // The manager keeps the callback only when it shows the video. A request that shows nothing leaves no
        // message to close, so nothing else would clear the flag (and the next reward would pay nothing) or bring
        // back the medium rectangle the panel took down.
        if (!ReferenceEquals(Ads_Manager.NotifyReward, reward))
        {
            if (Live.Exists(ads))
                ads.RestoreMediumBannerWithoutReward();
            else
                ShowMRECAfterVideo = false;
        }
        SceneObject.SetActive(false);
        check = true;
    }

    private void AddToBalance(int reward)
    {
        CoinManager? store = CoinManager.Instance;
        if (Live.Exists(store) && store.Engine == Engine)
        {
            store.AddCoins(reward);
            return;
        }
        // No coin store in this run: the balance it would read at its start is the stored one.
        Engine.Preferences.SetInteger(CoinsKey, CoinManager.AddSaturated(CoinManager.StoredBalance(Engine.Preferences), reward));
        Engine.Preferences.Save();
    }

    private static int RewardFor(int total) =>
        ShowMRECAfterVideo ? 0
        : total <= LowTierLimit ? LowTierReward
        : total <= MiddleTierLimit ? MiddleTierReward
        : HighTierReward;

    private void SetFill(float value)
    {
        fill = Math.Clamp(value, 0f, 1f);
        if (Live.Exists(Bar))
            Bar.FillAmount = fill;
    }
}
