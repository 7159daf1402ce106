/*
 * Drives the ad manager's two interstitial entries, ShowInterstitial for the mediation first and
 * ShowAdmobInterstitial for the direct network first, and checks which ad covers the screen, what
 * is logged and when reloads go out. Load outcomes are queued on fx.Script before fx.Start,
 * because the start itself requests the first ads. A test then shows an ad, runs some frames and
 * closes it through the fixture, and a line mark taken before the action limits the log checks to
 * what that action caused. The collection keeps the class from running in parallel with other
 * tests of the same static state.
 */
using Camo.Engine.Application;
using Camo.Game.AdsScript;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class InterstitialTests : IDisposable
{
    /// <summary>
    /// TimesOf with this journal text gives the time of each mediation load request, so its length
    /// counts the loads and the differences are the waits between them.
    /// </summary>
    private const string MaxLoad = "call mediation.LoadInterstitial(inter)";

    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Null while nothing covers the screen, so one comparison tells both whether an ad opened and
    /// which network it came from.
    /// </summary>
    private string? FullScreenService => fx.Services.Overlays.Snapshot().FullScreen?.Service;

    [Fact]
    public void MediationLoadFailuresAreRetriedOnABackOffThatASuccessResets()
    {
        for (int i = 0; i < 7; i++)
            fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FailAfter(0));
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0), LoadOutcome.FailAfter(0));
        fx.Start();
        // The waits add up to 2+4+8+16+32+64+64 = 190 s, so 200 s reaches the eighth load, the
        // fill that sets the attempt counter back to 0.
        fx.Run(200f);
        Assert.Equal(0, fx.Ads().interstitialRetryAttempt);

        fx.Ads().ShowInterstitial();
        fx.CloseFullScreen(fx.Script.InterstitialCountdown);
        // The reload at the close is the ninth load and fails; 2.1 s is just enough for its first
        // retry, the tenth.
        fx.Run(2.1f);

        double[] times = fx.TimesOf(MaxLoad);
        double[] waits = times.Zip(times.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(10, times.Length);
        // Seven failures in a row, then a fill; the close reloads at once and that load's failure waits 2 s again.
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        // The loop covers gaps 0 to 6. Gap 7, from the fill to the reload at the close, depends on
        // when the test shows the ad and is left out; the last one, gap 8, is the reset back-off.
        // The 0.05 s of slack leaves room for a retry that lands on a frame just after it is due.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(waits[i], expected[i], expected[i] + 0.05);
        Assert.InRange(waits[^1], 2, 2.05);
        Assert.Equal(1, fx.Ads().interstitialRetryAttempt);
    }

    [Fact]
    public void WithoutAMediationAdTheMediationFirstEntryShowsTheDirectOneAndRequestsAMediationLoad()
    {
        fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FillAfter(0));
        fx.Start();
        int mark = fx.Lines().Count;

        fx.Ads().ShowInterstitial();
        fx.Run(0.1f);

        // The order counts: the fallback's show call comes before the mediation's own "Not Loaded"
        // and its new load, and the open and impression lines follow last.
        Assert.Equal(
        [
            "Inters AppLovin Show Call", "QK >> Admob:iad:ShowCall", "QK >> Admob:iad:WillDisplay",
            "Inters AppLovin Not Loaded", "Load Inters AppLovin", "QK >> Admob:Interstitial Ad open.",
            "QK >> Admob:Interstitial Ad recorded an impression.",
        ], fx.LinesSince(mark).Where(l => !l.Contains("paid event") && !l.StartsWith("FB_")));
        Assert.Equal("direct", FullScreenService);
        Assert.Contains("interstitial_shown_admob_dw", fx.DesignEvents());
    }

    [Theory]
    [InlineData(0, true, true, "direct")]
    [InlineData(0, true, false, "direct")]
    [InlineData(1, true, true, null)]
    [InlineData(1, true, false, null)]
    [InlineData(1, false, true, null)]
    [InlineData(1, false, false, "mediation")]
    public void TheHackPreferenceStopsTheDirectFirstEntryAndTheFallbackOnTheDirectNetwork(int hack, bool directReady,
        bool directFirst, string? shown)
    {
        // Only one network gets a fill, so directReady false means that the mediation holds the
        // loaded ad. With Hack at 1 that ad still shows through the mediation-first entry, but not
        // through the direct-first one.
        if (directReady)
            fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FillAfter(0));
        else
            fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        fx.Start();
        // Set after the start, when the ads have been requested, so a null result comes from the
        // show path and not from a load that was held back.
        fx.Engine.Preferences.SetInteger("Hack", hack);
        int mark = fx.Lines().Count;
        int loads = fx.TimesOf(MaxLoad).Length;

        if (directFirst)
            fx.Ads().ShowAdmobInterstitial();
        else
            fx.Ads().ShowInterstitial();
        fx.Run(0.1f);

        Assert.Equal(shown, FullScreenService);
        if (hack == 1 && directFirst)
            Assert.Empty(fx.LinesSince(mark));
        // The refused fallback does not stop the mediation side: it still reports its missing ad
        // and asks for one new load.
        if (hack == 1 && directReady && !directFirst)
        {
            Assert.Contains("Inters AppLovin Not Loaded", fx.LinesSince(mark));
            Assert.Equal(loads + 1, fx.TimesOf(MaxLoad).Length);
        }
    }

    [Fact]
    public void OfflineOnlyTheDirectFirstEntryStillShowsALoadedDirectInterstitial()
    {
        fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FillAfter(0));
        fx.Start();
        fx.Engine.Application.Reachability = NetworkReachability.NotReachable;
        int mark = fx.Lines().Count;

        fx.Ads().ShowInterstitial();
        // The mediation-first entry gives up without a line, so index 0 below is the first line of
        // the direct-first entry although both share one mark.
        Assert.Empty(fx.LinesSince(mark));
        fx.Ads().ShowAdmobInterstitial();
        fx.Run(0.1f);

        Assert.Equal("QK >> Admob:iad:ShowCall:Offline", fx.LinesSince(mark)[0]);
        Assert.Equal("direct", FullScreenService);
    }

    [Fact]
    public void AClosedMediationInterstitialRestoresTimeAndAudioReloadsAndAsksForAnAppOpenAd()
    {
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        fx.Start();
        // Past the delayed first app-open loads, which would stand still while the time scale is 0.
        fx.Run(0.6f);
        fx.Ads().ShowInterstitial();
        fx.Run(0.1f);
        // Set by hand while the ad is up, so the 1 and false read later show that the close
        // restores them.
        fx.Engine.Time.TimeScale = 0f;
        fx.Engine.Application.AudioPaused = true;
        int mark = fx.Lines().Count;

        fx.CloseFullScreen(fx.Script.InterstitialCountdown);

        Assert.Equal((1f, false), (fx.Engine.Time.TimeScale, fx.Engine.Application.AudioPaused));
        Assert.Equal(
        [
            "Interstitial dismissed", "Load Inters AppLovin", "QK >> Admob: AppOpen Ad:ShowCall",
            "QK >> Admob: AppOpen Ad: No Ad Loaded", "QK >> Admob: AppOpen Ad : LoadRequest",
        ], fx.LinesSince(mark).Where(l => !l.StartsWith("FB_")));
        Assert.Equal("interstitial_shown_max_dw", fx.DesignEvents()[^1]);
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        // The counter starts at 1. Rewarded closes read the same counter to decide when an
        // app-open ad is due, so this close moves their rhythm too.
        Assert.Equal(2, fx.Ads().currentOccurrance);
    }

    [Fact]
    public void AClosedDirectInterstitialReloadsAndItsDestroyRunsTheAppOpenSequenceWithoutTouchingTime()
    {
        // The first fill is the ad shown, the second the reload at its close, which the final
        // readiness check needs.
        fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0));
        fx.Start();
        fx.Ads().ShowAdmobInterstitial();
        fx.Run(0.1f);
        fx.Engine.Time.TimeScale = 0f;
        fx.Engine.Application.AudioPaused = true;
        int mark = fx.Lines().Count;

        fx.CloseFullScreen(fx.Script.InterstitialCountdown);

        // The reload destroys the old ad, and the destroy runs the app-open sequence, all before
        // the "closed" line is written.
        Assert.Equal(
        [
            "QK >> Admob: inter ad :LoadRequest", "QK >> Admob:Interstitial Ad Destroyed.",
            "QK >> Admob: AppOpen Ad:ShowCall", "QK >> Admob: AppOpen Ad: No Ad Loaded",
            "QK >> Admob: AppOpen Ad : LoadRequest", "QK >> Admob: Interstitial Ad closed.",
            "QK >> Admob:Interstitial Ad loaded.",
        ], fx.LinesSince(mark));
        // Unlike a mediation close, a direct one leaves time and audio as they were and does not
        // raise the counter.
        Assert.Equal((0f, true), (fx.Engine.Time.TimeScale, fx.Engine.Application.AudioPaused));
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
        Assert.Equal(1, fx.Ads().currentOccurrance);
        Assert.True(fx.Ads().IsInterstitialAdReady());
    }

    [Fact]
    public void ADisplayFailureReloadsAtOnceWithoutBackOff()
    {
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        fx.Script.Direct.Loads.Queue("admob-open1", LoadOutcome.FillAfter(0));
        fx.Start();
        // An app-open ad already covers the screen, so the interstitial cannot open.
        fx.Ads().ShowAdmobAppOpenAd();
        fx.Run(0.1f);
        fx.Ads().ShowInterstitial();
        fx.Run(0.1f);

        Assert.Contains("Interstitial failed to display with error code: FullscreenAdAlreadyShowing", fx.Lines());
        // One load from the start and one right after the failed display. A back-off would have
        // held the second for 2 s, far beyond the 0.1 s run, and the attempt counter stays at 0.
        Assert.Equal(2, fx.TimesOf(MaxLoad).Length);
        Assert.Equal(0, fx.Ads().interstitialRetryAttempt);
    }
}
