/*
 * Drives the rewarded-video panel, the bonus countdown panel and the banner enabler against
 * scripted ad services, and checks coins, overlays, calls and log lines. A test that needs ads
 * queues their load outcomes first, then builds the scene with fx.Start, then alternates calls on
 * the manager or a panel with fx.Run, which moves the services' clock and game time together. The
 * static ShowMRECAfterVideo links the rewarded tests: while it is set, a reward pays no coins and
 * the medium rectangle is owed back once the video or its message is over.
 */
using Camo.Engine.Core;
using Camo.Engine.Scenes;
using Camo.Engine.Storage;
using Camo.Engine.UI;
using Camo.Game.AdsScript;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Scripts;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// Shares one xUnit collection with the other tests that touch the game's static state, so they do
/// not run in parallel and overwrite each other's flags and current services.
/// </summary>
[Collection("GameStatics")]
public sealed class AdPanelTests : IDisposable
{
    /// <summary>
    /// The trailing space belongs to the text, since the comparison with the notification is exact.
    /// </summary>
    private const string RewardText = "CONGRATULATIONS YOUR REWARDED COINS HAS BEEN ADDED ";

    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case gets its own fixture,
    /// whose constructor resets the statics before the test body sets them.
    /// </summary>
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Runs while the scene is being built, so the ad manager must already be among the root
    /// objects. GetComponent gives null for the other roots, which the filter skips; First throws
    /// if no manager is there.
    /// </summary>
    private static void WithRewardedPanel(Scene scene) =>
        AdPanels.BuildRewardedPanel(scene.RootObjects.Select(o => o.GetComponent<Ads_Manager>()).First(a => a is not null)!);

    /// <summary>
    /// Looked up again on each use through the manager, so it works only after fx.Start has run
    /// with WithRewardedPanel.
    /// </summary>
    private Reward_Video_Loading Panel => fx.Ads().rewardedLoading!.GetComponent<Reward_Video_Loading>()!;

    /// <summary>
    /// The tier depends on the total before the reward, and its upper bounds are inclusive: 1000
    /// still earns 400, while 1001 earns 1000 and 4001 earns 2000. With the flag set, 700 stays
    /// 700. The last row shows that the total stops at int.MaxValue instead of wrapping to a
    /// negative number.
    /// </summary>
    [Theory]
    [InlineData(0, false, 400)]
    [InlineData(1000, false, 1400)]
    [InlineData(1001, false, 2001)]
    [InlineData(4000, false, 5000)]
    [InlineData(4001, false, 6001)]
    [InlineData(700, true, 700)]
    [InlineData(int.MaxValue - 100, false, int.MaxValue)]
    public void TheRewardAddsCoinsByTierToTheRewardedCountAndTheBalance(int total, bool mediumBannerAfter, int expected)
    {
        fx.Start(extra: WithRewardedPanel);
        fx.Engine.Preferences.SetInteger("TotalCoins", total);
        fx.Engine.Preferences.SetInteger("Coins", 55);
        Reward_Video_Loading.ShowMRECAfterVideo = mediumBannerAfter;
        // Coins takes the full reward even where TotalCoins is capped: in the last row it becomes
        // 55 + 2000 = 2055.
        int reward = mediumBannerAfter ? 0 : total > 4000 ? 2000 : total > 1000 ? 1000 : 400;

        Panel.GiveReward();

        Assert.Equal(expected, fx.Engine.Preferences.GetInteger("TotalCoins"));
        Assert.Equal(55 + reward, fx.Engine.Preferences.GetInteger("Coins"));
        // The message opens even when the flag made the reward zero.
        Assert.True(Panel.MessagePanel!.ActiveSelf);
        Assert.Equal(RewardText, Panel.Notification!.Content);
    }

    [Fact]
    public void WithACoinStoreTheRewardPaysThroughItAndIsSavedAtOnce()
    {
        fx.Start(extra: scene =>
        {
            WithRewardedPanel(scene);
            scene.CreateObject("Coin Manager").AddComponent<CoinManager>();
        });
        // Entries written during start-up are skipped, so the comparison below sees only what
        // GiveReward wrote.
        int before = fx.Engine.Preferences.Journal.Count;

        Panel.GiveReward();

        Assert.Equal(1400, CoinManager.Instance!.coins);
        // The order matters as well as the values: both amounts are written before the single
        // save. Coins ends at 1400 because the store held 1000 before the 400 was added.
        Assert.Equal(
            [(PreferenceOperation.Set, "TotalCoins", 400), (PreferenceOperation.Set, "Coins", 1400), (PreferenceOperation.Save, "", 0)],
            fx.Engine.Preferences.Journal.Skip(before).Select(e => (e.Operation, e.Key, e.Value)));
    }

    [Fact]
    public void ARewardedRequestThatShowsNothingClearsTheMediumRectangleFlagSoTheNextRewardPays()
    {
        // Nothing loads a rewarded video before the first request, so that request shows nothing and loads one.
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0));
        fx.Start(extra: WithRewardedPanel);

        fx.Ads().ShowRewardVideo2x(true);
        // The panel needs eight seconds to fill; the extra 0.2 s leaves room for the request and
        // for the load it starts.
        fx.Run(8.2f);
        Assert.False(fx.Ads().rewardedLoading!.ActiveSelf);
        Assert.False(Reward_Video_Loading.ShowMRECAfterVideo);

        fx.Ads().ShowRewardVideo2x(false);
        fx.Run(8.2f);
        // The reward falls due when the countdown has run out, with the video still open, so
        // nothing is pressed here before the coins are checked.
        fx.Run((float)fx.Script.RewardedCountdown + 0.1f);

        Assert.Equal(400, fx.Engine.Preferences.GetInteger("TotalCoins"));
        Assert.True(Panel.MessagePanel!.ActiveSelf);
    }

    // The medium rectangle the panel took down comes back when no reward message will (a video given up early) or
    // when the message closes (a video watched to the end); either way the next video pays.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoOpenedOverTheMediumRectangleBringsItBackAndTheNextVideoPays(bool giveUp)
    {
        fx.Script.CloseDelay = 0.2;
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        // Two fills are needed, one for each of the two videos this test opens.
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0));
        fx.Start(extra: WithRewardedPanel);
        fx.Ads().LoadRewardedVideo();
        fx.Run(0.1f);
        // The medium rectangle has to be up before the panel is asked for, otherwise there would
        // be nothing to take down and bring back.
        fx.Ads().ShowMediumBanner();
        fx.Run(0.1f);
        bool MediumRectangleUp() => fx.Services.Overlays.Snapshot().Banners
            .Any(b => b.Format == Camo.Services.AdFormat.MediumRectangle);

        fx.Ads().ShowRewardVideo2x(true);
        fx.Run(8.5f);
        Assert.True(fx.Services.Overlays.IsFullScreenUp);
        Assert.False(MediumRectangleUp());
        if (giveUp)
        {
            // Leaving before the countdown ends takes two presses, close and then confirm. The run
            // after them covers the CloseDelay of 0.2 s set above.
            Assert.True(fx.Services.Overlays.PressClose());
            Assert.True(fx.Services.Overlays.PressConfirmClose());
            fx.Run(0.2f);
        }
        else
        {
            fx.CloseFullScreen(fx.Script.RewardedCountdown);
            // After a full watch the rectangle stays down and the flag stays set while the message
            // is open; closing the message is what settles both.
            Assert.Equal((true, true, false), (Panel.MessagePanel!.ActiveSelf, Reward_Video_Loading.ShowMRECAfterVideo,
                MediumRectangleUp()));
            fx.Ads().CloseRewardVideoNotification();
            fx.Run(0.1f);
        }

        Assert.False(Reward_Video_Loading.ShowMRECAfterVideo);
        Assert.False(Panel.MessagePanel!.ActiveSelf);
        Assert.True(MediumRectangleUp());
        // Neither path has paid: giving up earns nothing, and a reward given while the flag is set
        // adds zero.
        Assert.Equal(0, fx.Engine.Preferences.GetInteger("TotalCoins"));

        // A flag left over from the first video would make this reward zero, so the 400 coins
        // below prove that it was cleared.
        fx.Ads().ShowRewardVideo2x(false);
        fx.Run(8.2f);
        fx.CloseFullScreen(fx.Script.RewardedCountdown);

        Assert.Equal(400, fx.Engine.Preferences.GetInteger("TotalCoins"));
        Assert.True(Panel.MessagePanel!.ActiveSelf);
    }

    [Fact]
    public void ARewardedVideoThatFailsToDisplayClearsTheMediumRectangleFlagToo()
    {
        fx.Script.Mediation.Loads.Queue("rewarded", LoadOutcome.FillAfter(0));
        fx.Script.Direct.Loads.Queue("admob-open1", LoadOutcome.FillAfter(0));
        fx.Start(extra: WithRewardedPanel);
        // The rewarded video is loaded beforehand so that the request fails at display, not for
        // want of a loaded ad.
        fx.Ads().LoadRewardedVideo();
        fx.Run(0.1f);
        // An app-open ad covers the screen, so the rewarded video the panel asks for cannot open.
        fx.Ads().ShowAdmobAppOpenAd();
        fx.Run(0.1f);

        fx.Ads().ShowRewardVideo2x(true);
        fx.Run(8.2f);

        Assert.Contains(fx.Lines(), l => l.StartsWith("Rewarded ad failed to display", StringComparison.Ordinal));
        Assert.False(Reward_Video_Loading.ShowMRECAfterVideo);
    }

    [Fact]
    public void WithoutTheTwoTimesSwitchTheRewardOnlyLogs()
    {
        fx.Start(extra: WithRewardedPanel);
        Panel.Reward_2X = false;

        Panel.GiveReward();

        Assert.Equal("Reward is given", fx.Lines()[^1]);
        // Checking for the key, not for a value of zero, shows that nothing was written at all.
        Assert.False(fx.Engine.Preferences.HasKey("TotalCoins"));
        Assert.False(Panel.MessagePanel!.ActiveSelf);
    }

    [Fact]
    public void ThePanelFillsForEightRealSecondsEvenPausedThenRequestsTheVideoAndCloses()
    {
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        fx.Start(extra: WithRewardedPanel);
        fx.Run(0.1f);
        fx.Ads().ShowMediumBanner();
        // Pausing before the request lets the test see that opening the panel sets the time scale
        // back to 1.
        fx.Engine.Time.TimeScale = 0f;
        // A Loading_Time of 2 does not shorten the wait: the panel is still open after 7.9 s.
        Panel.Loading_Time = 2f;

        fx.Ads().ShowRewardVideo2x(true);
        Assert.Equal(1f, fx.Engine.Time.TimeScale);
        Assert.True(Reward_Video_Loading.ShowMRECAfterVideo);
        Assert.Empty(fx.Services.Overlays.Snapshot().Banners);
        Assert.Same(Panel, Reward_Video_Loading.ins);
        // Paused again, so the bar can advance only on unscaled time.
        fx.Engine.Time.TimeScale = 0f;
        fx.Run(7.9f);
        Assert.True(fx.Ads().rewardedLoading!.ActiveSelf);
        // After 7.9 of 8 seconds the fill is 7.9 / 8 = 0.9875. The next 0.12 s brings the total to
        // 8.02 s, just past the end.
        Assert.InRange(Panel.Bar!.FillAmount, 0.98f, 0.995f);
        fx.Run(0.12f);

        Assert.False(fx.Ads().rewardedLoading!.ActiveSelf);
        // Nothing showed, so no message will come to bring the medium rectangle back: the panel does it.
        Assert.Equal(["Reward AppLovin Show Call", "Reward AppLovin Not Loaded", "Load Reward AppLovin", "Show MRec AppLovin"],
            fx.Lines().TakeLast(4));
        Assert.False(Reward_Video_Loading.ShowMRECAfterVideo);
        fx.Run(0.1f);
        Assert.Single(fx.Services.Overlays.Snapshot().Banners);
    }

    [Fact]
    public void ClosingTheMessageWithoutAPanelStillBringsTheMediumRectangleBack()
    {
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        // Started without WithRewardedPanel, so the manager has no panel to go through when the
        // message is closed.
        fx.Start();
        fx.Run(0.1f);
        Reward_Video_Loading.ShowMRECAfterVideo = true;

        fx.Ads().CloseRewardVideoNotification();

        Assert.Single(fx.Services.Overlays.Snapshot().Banners);
        Assert.False(Reward_Video_Loading.ShowMRECAfterVideo);
    }

    [Fact]
    public void TheBonusCountdownShowsWholeSecondsAndOpensThePanelWithTheMediumRectangleAtZero()
    {
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        AdBonusTimerSystem bonus = null!;
        fx.Start(extra: scene => bonus = AdPanels.BuildBonusPanel(UiFactory.CreateCanvas(scene, "Menu").SceneObject));
        // Read back instead of assumed to be 60, because starting the scene may already have used
        // up a little of the countdown.
        float left = bonus.CurrentTime;
        Assert.InRange(left, 59.9f, 60f);
        Assert.Equal("60", bonus.timerText!.Content);

        // Leaves about 59.02 s, which still reads 60 because the text rounds up. Two more frames
        // leave about 58.98 s, which reads 59; a further 58.5 s leaves about 0.48 s, which reads
        // 1.
        fx.Run(left - 59.02f);
        Assert.Equal("60", bonus.timerText.Content);
        fx.Run(0.04f);
        Assert.Equal("59", bonus.timerText.Content);
        fx.Run(58.5f);
        Assert.Equal("1", bonus.timerText.Content);
        Assert.False(bonus.adBonusPanel!.ActiveSelf);
        fx.Run(0.6f);

        Assert.Equal("0", bonus.timerText.Content);
        Assert.False(bonus.TimerRunning);
        Assert.True(bonus.adBonusPanel.ActiveSelf);
        Assert.Contains(fx.Services.Overlays.Snapshot().Banners, b => b.Format == Camo.Services.AdFormat.MediumRectangle);
    }

    [Fact]
    public void TheBonusButtonRunsOneLoadingThatAsksForTheMediumRectangleAndAnInterstitialThenRestarts()
    {
        const float Sixtieth = 1f / 60f;
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        AdBonusTimerSystem bonus = null!;
        fx.Start(extra: scene => bonus = AdPanels.BuildBonusPanel(UiFactory.CreateCanvas(scene, "Menu").SceneObject));
        fx.Run(1f);
        int mark = fx.Lines().Count;
        float start = fx.Engine.Time.Time;
        float? mediumAt = null, interstitialAt = null, closedAt = null;

        // The second press comes while the loading runs and must not start another; the count of
        // interstitial calls below has to stay at one.
        bonus.OnLikeAdsButton();
        bonus.OnLikeAdsButton();
        Assert.True(bonus.loadingPanel!.ActiveSelf);
        // Steps frame by frame, clock before host as fx.Run does, to time the events to within a
        // frame. The five-second limit ends the loop if the panel never closes, and closedAt.Value
        // then fails the test.
        while (closedAt is null && fx.Engine.Time.Time - start < 5f)
        {
            fx.Clock.Advance(Sixtieth);
            fx.Host.Step(1, Sixtieth);
            float now = fx.Engine.Time.Time - start;
            string[] lines = fx.LinesSince(mark);
            // The ??= keeps the first frame in which the line was seen, although the line stays in
            // the log afterwards.
            mediumAt ??= lines.Contains("Show MRec AppLovin") ? now : null;
            interstitialAt ??= lines.Contains("Inters AppLovin Show Call") ? now : null;
            closedAt ??= bonus.loadingPanel.ActiveSelf ? null : now;
        }

        // The marks lie near 0.6 s, 1.2 s and 3 s after the press, with a few frames of tolerance.
        Assert.InRange(mediumAt!.Value, 0.57f, 0.62f);
        Assert.InRange(interstitialAt!.Value, 1.17f, 1.22f);
        Assert.InRange(closedAt!.Value, 2.95f, 3.05f);
        Assert.Equal(1, fx.LinesSince(mark).Count(l => l == "Inters AppLovin Show Call"));
        Assert.Equal("0%", bonus.loadingCounterText!.Content);
        Assert.Equal(0f, bonus.loadingFillBar!.FillAmount);
        Assert.Equal(bonus.countdownTime, bonus.CurrentTime, 0.05f);
        Assert.Equal("Hide MRec AppLovin", fx.LinesSince(mark).Last(l => l.Contains("MRec")));
    }

    [Fact]
    public void SwitchingTheBonusPanelOffDuringItsLoadingEndsTheLoadingSoTheButtonWorksAgain()
    {
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        AdBonusTimerSystem bonus = null!;
        fx.Start(extra: scene => bonus = AdPanels.BuildBonusPanel(UiFactory.CreateCanvas(scene, "Menu").SceneObject));
        fx.Run(1f);
        bonus.OnLikeAdsButton();
        // One second falls after the medium rectangle is asked for, near 0.6 s, and before the
        // interstitial, near 1.2 s, so the switch-off lands in the middle of the loading.
        fx.Run(1f);
        Assert.Contains(fx.Services.Overlays.Snapshot().Banners, b => b.Format == Camo.Services.AdFormat.MediumRectangle);

        bonus.SceneObject.SetActive(false);

        Assert.False(bonus.loadingPanel!.ActiveSelf);
        Assert.DoesNotContain(fx.Services.Overlays.Snapshot().Banners, b => b.Format == Camo.Services.AdFormat.MediumRectangle);
        bonus.SceneObject.SetActive(true);
        // Marked after the switch-off, so the hide line found at the end must come from the second
        // loading.
        int mark = fx.Lines().Count;
        bonus.OnLikeAdsButton();
        Assert.True(bonus.loadingPanel.ActiveSelf);
        fx.Run(3.1f);
        Assert.False(bonus.loadingPanel.ActiveSelf);
        Assert.Equal("Hide MRec AppLovin", fx.LinesSince(mark).Last(l => l.Contains("MRec")));
    }

    [Fact]
    public void TheBannerEnablerAsksForBothSmallBannersEachTimeItIsSwitchedOn()
    {
        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FillAfter(0.5));
        fx.Script.Mediation.Loads.Queue("banner2", LoadOutcome.FillAfter(0.5));
        SceneObject screen = null!;
        fx.Start(extra: scene =>
        {
            screen = scene.CreateObject("Menu Screen");
            AdPanels.AddBannerEnabler(screen);
        });
        // Both fills take 0.5 s, so no banner can be shown yet when the start is over.
        Assert.DoesNotContain(fx.CallsSince(), c => c.StartsWith("call mediation.ShowBanner"));
        fx.Run(0.6f);
        int mark = fx.JournalMark();

        screen.SetActive(false);
        // No frame runs between switching off, switching on and the checks, so the two calls must
        // come straight from the activation, banner1 first.
        Assert.Empty(fx.CallsSince(mark));
        screen.SetActive(true);

        Assert.Equal(["call mediation.ShowBanner(banner1)", "call mediation.ShowBanner(banner2)"], fx.CallsSince(mark));
    }
}
