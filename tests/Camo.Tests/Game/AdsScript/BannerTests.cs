/*
 * Checks how Ads_Manager runs its banners: two small mediation banners, each backed by a twin from
 * the direct network, and a medium rectangle shown on request. Tests queue load outcomes per unit
 * id, start the fixture, let time run and force further loads with RefreshNow. What is on screen
 * comes from the overlay snapshot, while order and counts come from the journal and the log. The
 * banner state is partly static, so the tests share the GameStatics collection and dispose their
 * fixture.
 */
using Camo.Engine.Application;
using Camo.Game.AdsScript;
using Camo.Services;
using Camo.Services.Overlays;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class BannerTests : IDisposable
{
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Filters out the medium rectangle and keeps the snapshot's order, which the assertions
    /// compare as well.
    /// </summary>
    private (string Service, OverlayAnchor Anchor)[] BannersOnScreen() =>
        fx.Services.Overlays.Snapshot().Banners.Where(b => b.Format == AdFormat.Banner)
            .Select(b => (b.Service, b.Anchor)).ToArray();

    [Fact]
    public void BothSmallBannersShowThemselvesWhenTheyLoad()
    {
        // The different delays fix the order of the two design events: right at 0.3 s, then left
        // at 0.5 s.
        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FillAfter(0.3));
        fx.Script.Mediation.Loads.Queue("banner2", LoadOutcome.FillAfter(0.5));
        fx.Start();
        fx.Run(0.6f);

        // Only the first four banner calls are pinned, that is, creation and background of each
        // banner; what follows them is left open.
        Assert.Equal(
        [
            "call mediation.CreateBanner(banner1, TopRight, adaptive False)",
            "call mediation.SetBannerBackgroundColor(banner1, AdColor { R = 0, G = 0, B = 0, A = 1 })",
            "call mediation.CreateBanner(banner2, TopLeft, adaptive False)",
            "call mediation.SetBannerBackgroundColor(banner2, AdColor { R = 0, G = 0, B = 0, A = 1 })",
        ], fx.CallsSince().Where(c => c.Contains("Banner")).Take(4));
        Assert.Equal([("mediation", OverlayAnchor.TopRight), ("mediation", OverlayAnchor.TopLeft)], BannersOnScreen());
        Assert.Equal(["banner_shown_right_dw", "banner_shown_left_dw"], fx.DesignEvents());
        Assert.Contains("MaxBanner1 ad loaded", fx.Lines());
        Assert.Contains("Show Banner2", fx.Lines());
    }

    [Fact]
    public void AFailedBannerFallsBackOnItsDirectTwinWhichHidesWhenTheMediationBannerReturns()
    {
        // The mediation load fails at 0.1 s and the twin then needs 0.4 s more, so at 0.3 s the
        // twin is still loading. The second failure below depends on that window.
        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FailAfter(0.1));
        fx.Script.Direct.Loads.Queue("admob-banner1", LoadOutcome.FillAfter(0.4));
        fx.Start();
        fx.Run(0.3f);
        Assert.Contains("MaxBanner1 failed: NoFill", fx.Lines());
        Assert.Contains("QK >> Admob:smallBanner:LoadRequest", fx.Lines());
        Assert.Equal(AdLoadingStatus.Loading, Ads_Manager.smallBannerStatus);

        // Another failure while the twin loads starts no second load, and re-creates the mediation banner at once.
        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FailAfter(0));
        fx.Services.Mediation.RefreshNow("banner1");
        fx.Run(0.1f);
        Assert.Contains("QK >> Admob:smallBanner: No Request Generated", fx.Lines());
        Assert.Single(fx.CallsSince(), c => c == "call direct.BannerView.LoadAd(admob-banner1)");
        Assert.Contains("Recreating MAX Banner1 (rate-limited)", fx.Lines());

        // This brings the total to 0.7 s, past the twin's fill at about 0.5 s.
        fx.Run(0.3f);
        Assert.Equal(AdLoadingStatus.Loaded, Ads_Manager.smallBannerStatus);
        Assert.Equal([("direct", OverlayAnchor.TopRight)], BannersOnScreen());

        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FillAfter(0));
        fx.Services.Mediation.RefreshNow("banner1");
        fx.Run(0.1f);
        Assert.Equal([("mediation", OverlayAnchor.TopRight)], BannersOnScreen());
        Assert.Contains("QK >> Admob:smallBanner:Hide", fx.Lines());
        // One event in all, although the twin and the mediation banner came up at this anchor one
        // after the other.
        Assert.Equal(["banner_shown_right_dw"], fx.DesignEvents());
        Assert.True(Ads_Manager.isSmallBannerLoaded);
    }

    [Fact]
    public void ADirectTwinThatLoadsAfterTheMediationBannerCameBackStaysHidden()
    {
        // The first outcome serves the initial load, the second the refresh at 0.2 s. The twin,
        // asked for at 0.1 s, fills only at about 1.1 s, when the mediation banner is already
        // back.
        fx.Script.Mediation.Loads.Queue("banner2", LoadOutcome.FailAfter(0.1), LoadOutcome.FillAfter(0));
        fx.Script.Direct.Loads.Queue("admob-banner2", LoadOutcome.FillAfter(1));
        fx.Start();
        fx.Run(0.2f);
        fx.Services.Mediation.RefreshNow("banner2");
        fx.Run(1.2f);

        Assert.Contains("QK >> Admob:smallBanner2:Loaded.", fx.Lines());
        Assert.Equal([("mediation", OverlayAnchor.TopLeft)], BannersOnScreen());
        // The last call naming the twin must be Hide, since any later call could bring it back on
        // screen.
        Assert.Equal("call direct.BannerView.Hide(admob-banner2)", fx.CallsSince().Last(c => c.Contains("admob-banner2")));
    }

    // Failures come 10, 30, 59.9 and 60.2 s after the first re-create; only the last one is far enough.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABannerThatKeepsFailingIsRecreatedAtMostOnceAMinute(bool useAdmobBanner, bool smallBannersOn)
    {
        KVT_AdIDs.UseAdmobBanner = useAdmobBanner;
        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FailAfter(0));
        fx.Start();
        // Each failure needs a newly queued outcome, and two frames give the failure time to reach
        // the manager.
        void Fail()
        {
            fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FailAfter(0));
            fx.Services.Mediation.RefreshNow("banner1");
            fx.Run(AdsFixture.Frame * 2);
        }
        int Recreates() => fx.Lines().Count(l => l == "Recreating MAX Banner1 (rate-limited)");

        // Switched only after Start, so the third case covers a banner that was set up while small
        // banners were still on.
        KVT_AdIDs.IfUseSmallBanner = smallBannersOn;
        Fail();
        Assert.Equal(1, Recreates());
        Assert.Equal(0, fx.Ads().banner1RetryAttempt);
        // The manager's own time stamp is the base for the failure times, because the minute is
        // measured from there.
        float recreatedAt = fx.Ads().lastMaxBanner1RecreateTime;
        foreach (float at in new[] { 10f, 30f, 59.9f })
        {
            // Runs just the remaining time, so the frames spent in Fail do not add up: for the
            // failure at 30 s this is a little under 20 s.
            fx.Run(recreatedAt + at - fx.Engine.Time.Time);
            Fail();
        }
        Assert.Equal(1, Recreates());
        // The failures at 10, 30 and 59.9 s re-create nothing and only raise the count from 0 to
        // 3; the due re-create sets it back to 0.
        Assert.Equal(3, fx.Ads().banner1RetryAttempt);
        fx.Run(recreatedAt + 60.2f - fx.Engine.Time.Time);
        Fail();

        Assert.Equal(2, Recreates());
        Assert.Equal(0, fx.Ads().banner1RetryAttempt);
        // With small banners switched off the due re-create only resets the count and the time.
        Assert.Equal(smallBannersOn ? 2 : 0, fx.CallsSince().Count(c => c == "call mediation.DestroyBanner(banner1)"));
        // The direct twin is created only when UseAdmobBanner is on, whether or not a re-create
        // was due.
        Assert.Equal(useAdmobBanner,
            fx.CallsSince().Contains("call direct.BannerView.Create(admob-banner1, Banner, TopRight)"));
        Assert.Equal(useAdmobBanner, fx.Ads().shouldShowAdmobBanner1);
    }

    [Fact]
    public void TheMediumRectangleShowsOnlyOnceLoadedAndOnlineAndHidesAlways()
    {
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(1));
        fx.Start();
        // Called before the load has finished at 1 s: the design event is sent, but no ShowMRec
        // call reaches the service.
        fx.Ads().ShowMediumBanner();
        fx.Ads().HideMediumBanner();
        fx.Run(1.1f);
        Assert.Equal(["medium_banner_shown_dw"], fx.DesignEvents());

        // The rectangle is loaded by now, so the missing network is the one thing that keeps it
        // off the screen.
        fx.Engine.Application.Reachability = NetworkReachability.NotReachable;
        fx.Ads().ShowMediumBanner();
        Assert.Empty(fx.Services.Overlays.Snapshot().Banners);
        fx.Engine.Application.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        fx.Ads().ShowMediumBanner();
        BannerOverlay mrec = Assert.Single(fx.Services.Overlays.Snapshot().Banners);
        Assert.Equal((AdFormat.MediumRectangle, OverlayAnchor.BottomLeft), (mrec.Format, mrec.Anchor));

        fx.Ads().HideMediumBanner();
        Assert.Empty(fx.Services.Overlays.Snapshot().Banners);
        Assert.Equal(["call mediation.ShowMRec(mrec)"], fx.CallsSince().Where(c => c.Contains("ShowMRec")));
        // One Hide came before the load and one after the show; both reach the service, since
        // hiding checks neither state.
        Assert.Equal(2, fx.CallsSince().Count(c => c == "call mediation.HideMRec(mrec)"));
    }

    [Fact]
    public void ClicksOnMediationBannersSkipTheNextAppOpenAdButClicksOnDirectOnesDoNot()
    {
        // Failing banner1 brings up its direct twin while banner2 stays with the mediation, so
        // there is one small banner per service and Single in Find has a unique match.
        fx.Script.Mediation.Loads.Queue("banner1", LoadOutcome.FailAfter(0));
        fx.Script.Mediation.Loads.Queue("banner2", LoadOutcome.FillAfter(0));
        fx.Script.Mediation.Loads.Queue("mrec", LoadOutcome.FillAfter(0));
        fx.Script.Direct.Loads.Queue("admob-banner1", LoadOutcome.FillAfter(0));
        fx.Start();
        fx.Run(0.1f);
        fx.Ads().ShowMediumBanner();
        BannerOverlay Find(AdFormat format, string service) =>
            fx.Services.Overlays.Snapshot().Banners.Single(b => b.Format == format && b.Service == service);

        // The direct banner is pressed first, while the flag is still false; after a mediation
        // click the False assertion would prove nothing.
        fx.Services.Overlays.PressBanner(Find(AdFormat.Banner, "direct").Id);
        fx.Run(0.1f);
        Assert.Contains("QK >> Admob:smallBanner : Click.", fx.Lines());
        Assert.False(Ads_Manager.OppenApp_Not_Shown);

        fx.Services.Overlays.PressBanner(Find(AdFormat.Banner, "mediation").Id);
        fx.Run(0.1f);
        Assert.Contains("Banner ad clicked", fx.Lines());
        Assert.True(Ads_Manager.OppenApp_Not_Shown);

        // Cleared by hand so that the medium rectangle's click has to set it again.
        Ads_Manager.OppenApp_Not_Shown = false;
        fx.Services.Overlays.PressBanner(Find(AdFormat.MediumRectangle, "mediation").Id);
        fx.Run(0.1f);
        Assert.Contains("MRec ad clicked", fx.Lines());
        Assert.True(Ads_Manager.OppenApp_Not_Shown);
    }
}
