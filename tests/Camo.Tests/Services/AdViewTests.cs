using System.Numerics;
using Camo.Services;
using Camo.Services.Direct;
using Camo.Services.Mediation;
using Camo.Services.Overlays;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

public class AdViewTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so queued outcomes, clock and overlays
    /// never carry over between tests.
    /// </summary>
    private readonly StandInServices services = StandInServices.ForTests();

    private ScriptedClock Clock => services.TestClock!;

    [Fact]
    public void AMediationBannerLoadsHiddenAndPaysOncePerFillOnScreen()
    {
        // Outcomes are used up in order: the first by CreateBanner, the next two by the RefreshNow
        // calls.
        services.Script!.Mediation.Loads.Queue("b1", LoadOutcome.FillAfter(1), LoadOutcome.FailAfter(1),
            LoadOutcome.FillAfter(1));
        var events = new List<string>();
        services.Mediation.Banner.Loaded += (id, _) => events.Add("loaded " + id);
        services.Mediation.Banner.LoadFailed += (id, e) => events.Add($"failed {id} {e.Code}");
        services.Mediation.Banner.RevenuePaid += (id, _) => events.Add("paid " + id);

        services.Mediation.CreateBanner("b1", MediationAdViewPosition.TopRight);
        Clock.Advance(1);
        // The first fill has arrived, but a created banner stays off the screen until it is shown.
        Assert.Empty(services.Overlays.Snapshot().Banners);
        services.Mediation.ShowBanner("b1");
        // The repeated call must not pay again: the expected list has one "paid" for the first
        // fill.
        services.Mediation.ShowBanner("b1");
        Clock.DeliverDue();
        services.Mediation.RefreshNow("b1");
        Clock.Advance(1);
        // The refresh failed, yet the earlier fill stays on screen.
        Assert.Single(services.Overlays.Snapshot().Banners);
        services.Mediation.RefreshNow("b1");
        Clock.Advance(1);

        Assert.Equal(["loaded b1", "paid b1", "failed b1 NoFill", "loaded b1", "paid b1"], events);
        BannerOverlay shown = Assert.Single(services.Overlays.Snapshot().Banners);
        Assert.Equal(OverlayAnchor.TopRight, shown.Anchor);
        Assert.Equal(AdColor.Black, shown.Background);
    }

    [Fact]
    public void ADestroyedBannerIgnoresItsPendingLoad()
    {
        services.Script!.Mediation.Loads.Queue("b1", LoadOutcome.FillAfter(1));
        int loads = 0;
        services.Mediation.Banner.Loaded += (_, _) => loads++;

        services.Mediation.CreateBanner("b1", MediationAdViewPosition.TopRight);
        services.Mediation.DestroyBanner("b1");
        // Goes past the moment the fill was due, so a load that outlived the banner would have
        // been counted.
        Clock.Advance(2);

        Assert.Equal(0, loads);
    }

    [Fact]
    public void ADirectBannerViewShowsWhenLoadedUnlessHiddenAndReportsClicks()
    {
        // Without an ad source name the response info exists after the load, but its LoadedAdapter
        // is null.
        services.Script!.Direct.Loads.Queue("adm-b", LoadOutcome.FillAfter(0) with { AdSourceName = null });
        DirectBannerView view = services.Direct.CreateBannerView("adm-b", DirectAdSize.Banner, DirectAdPosition.TopLeft);
        var events = new List<string>();
        view.Loaded += () => events.Add("loaded");
        view.ImpressionRecorded += () => events.Add("impression");
        view.Paid += v => events.Add($"paid {v.ValueMicros} {v.CurrencyCode}");
        view.Clicked += () => events.Add("clicked");
        view.ContentOpened += () => events.Add("opened");
        view.ContentClosed += () => events.Add("closed");
        Assert.Null(view.GetResponseInfo());

        view.LoadAd(new DirectAdRequest());
        Clock.DeliverDue();
        Assert.Null(view.GetResponseInfo()!.LoadedAdapter);
        AdOverlayFrame frame = AdOverlayLayout.Compute(services.Overlays.Snapshot(), 1280, 720);
        PlacedBanner placed = Assert.Single(frame.Banners);
        // At 1280 x 720 the 320 x 50 banner is drawn 1.5 times as large, hence 480 x 75.
        Assert.Equal(new OverlayRect(0, 0, 480, 75), placed.Rect);
        // Press reports that the overlay took the press; the clicked, opened and closed events are
        // checked after the clock has delivered them.
        Assert.True(services.Overlays.Press(AdOverlayLayout.HitTest(frame, new Vector2(10, 10))));
        Clock.DeliverDue();
        view.Hide();
        Assert.Empty(services.Overlays.Snapshot().Banners);
        view.Destroy();
        // Showing a destroyed view must not bring its banner back.
        view.Show();
        Assert.Empty(services.Overlays.Snapshot().Banners);

        // The value is in millionths of the currency unit, so 12500 is 0.0125 USD.
        Assert.Equal(["loaded", "impression", "paid 12500 USD", "clicked", "opened", "closed"], events);
    }

    [Fact]
    public void A_screen_that_stands_still_is_handed_out_again_and_a_change_gives_a_new_one()
    {
        services.Script!.Direct.Loads.Queue("adm-b", LoadOutcome.FillAfter(0) with { AdSourceName = null });
        DirectBannerView view = services.Direct.CreateBannerView("adm-b", DirectAdSize.Banner, DirectAdPosition.TopLeft);
        AdOverlaySnapshot empty = services.Overlays.Snapshot();
        // Compared by reference: as long as nothing changes, the same snapshot object comes back,
        // so callers can detect a change by identity.
        Assert.Same(empty, services.Overlays.Snapshot());

        view.LoadAd(new DirectAdRequest());
        Clock.DeliverDue();
        AdOverlaySnapshot shown = services.Overlays.Snapshot();
        Assert.Single(shown.Banners);
        Assert.Same(shown, services.Overlays.Snapshot());
        AdOverlayFrame frame = AdOverlayLayout.Compute(shown, 1280, 720);
        // The layout is likewise reused for the same snapshot and screen size.
        Assert.Same(frame, AdOverlayLayout.Compute(shown, 1280, 720));
        // Another size must not get the reused frame, and the line after it checks that returning
        // to 1280 x 720 gives the right rectangle again.
        Assert.NotEqual(frame.Screen, AdOverlayLayout.Compute(shown, 1920, 1080).Screen);
        Assert.Equal(new OverlayRect(0, 0, 480, 75), Assert.Single(AdOverlayLayout.Compute(shown, 1280, 720).Banners).Rect);

        view.Hide();
        Assert.Empty(services.Overlays.Snapshot().Banners);
        Assert.Empty(AdOverlayLayout.Compute(services.Overlays.Snapshot(), 1280, 720).Banners);
    }

    /// <summary>
    /// Expected corners follow from the 480 x 75 drawn size: right edge 1280 - 480 = 800, bottom
    /// edge 720 - 75 = 645, centre 800 / 2 = 400 and 645 / 2 = 322.5.
    /// </summary>
    [Theory]
    [InlineData(OverlayAnchor.TopRight, 800, 0)]
    [InlineData(OverlayAnchor.BottomLeft, 0, 645)]
    [InlineData(OverlayAnchor.BottomCenter, 400, 645)]
    [InlineData(OverlayAnchor.Center, 400, 322.5f)]
    public void BannersLandAtTheirAnchors(OverlayAnchor anchor, float x, float y)
    {
        var banner = new BannerOverlay(1, AdFormat.Banner, "test", anchor, 320, 50, false, AdColor.Black,
            new AdCreative("A", "B", "C", AdColor.White));

        AdOverlayFrame frame = AdOverlayLayout.Compute(new AdOverlaySnapshot([banner], null), 1280, 720);

        Assert.Equal(new OverlayRect(x, y, 480, 75), frame.Banners[0].Rect);
        Assert.Equal(OverlayHitKind.Banner, AdOverlayLayout.HitTest(frame, new Vector2(x + 1, y + 1)).Kind);
        // One pixel up and left of the corner is already outside the banner, so the press is left
        // to whatever lies beneath.
        Assert.Equal(OverlayHitKind.None, AdOverlayLayout.HitTest(frame, new Vector2(x - 1, y - 1)).Kind);
    }

    [Fact]
    public void AFullScreenAdTakesThePointerEverywhereAndItsCloseOnlyAfterTheCountdown()
    {
        services.Script!.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        services.Mediation.LoadInterstitial("inter");
        Clock.DeliverDue();
        services.Mediation.ShowInterstitial("inter");
        Clock.DeliverDue();

        AdOverlayFrame frame = AdOverlayLayout.Compute(services.Overlays.Snapshot(), 1280, 720);
        // A point just inside the close button, used before and after the countdown so that only
        // the elapsed time differs.
        Vector2 close = new(frame.CloseButton.X + 5, frame.CloseButton.Y + 5);
        Assert.Equal(OverlayHitKind.FullScreenBody, AdOverlayLayout.HitTest(frame, close).Kind);
        Clock.Advance(services.Script.InterstitialCountdown);
        // Computed again because the earlier frame was made from a snapshot taken during the
        // countdown.
        frame = AdOverlayLayout.Compute(services.Overlays.Snapshot(), 1280, 720);
        Assert.Equal(OverlayHitKind.FullScreenClose, AdOverlayLayout.HitTest(frame, close).Kind);
        Assert.Equal(OverlayHitKind.FullScreenBody, AdOverlayLayout.HitTest(frame, new Vector2(3, 700)).Kind);
    }

    /// <summary>
    /// Hands out headlines rather than creatives, so each case is a plain string that names itself
    /// in the results; the test finds the creative again by it.
    /// </summary>
    public static TheoryData<string> Creatives()
    {
        var data = new TheoryData<string>();
        foreach (AdCreative creative in AdCreatives.All)
            data.Add(creative.Headline);
        return data;
    }

    // A creative's colour carries white text (the call to action, the rectangle's headline, the full-screen ad's
    // lines, the faded tagline among them) and shows as text on white (the full-screen tile and call to action); its
    // darker gradient ends only add contrast. The smallest of those texts is under 24 pixels, so 4.5:1 holds for all.
    [Theory]
    [MemberData(nameof(Creatives))]
    public void EveryCreativeTextStandsOutOnItsColour(string headline)
    {
        const float NormalTextRatio = 4.5f, FadedTagline = AdCreative.FullScreenTaglineAlpha;
        // Single throws if two creatives share a headline, so headlines must stay unique.
        AdColor accent = AdCreatives.All.Single(c => c.Headline == headline).Accent;
        // Blends white over the accent at the tagline's opacity, channel by channel: alpha + (1 -
        // alpha) * accent. At an opacity of 0.9, a channel of 0.5 would become 0.95.
        AdColor fadedWhite = new(FadedTagline + (1f - FadedTagline) * accent.R, FadedTagline + (1f - FadedTagline) * accent.G,
            FadedTagline + (1f - FadedTagline) * accent.B);

        Assert.True(Ratio(AdColor.White, accent) >= NormalTextRatio, $"white on {headline}: {Ratio(AdColor.White, accent):0.00}:1");
        Assert.True(Ratio(fadedWhite, accent) >= NormalTextRatio, $"faded white on {headline}: {Ratio(fadedWhite, accent):0.00}:1");
    }

    /// <summary>
    /// The WCAG contrast ratio: the lighter luminance over the darker, each raised by 0.05, so
    /// argument order does not matter. White on black gives 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static float Ratio(AdColor a, AdColor b)
    {
        // Undoes the sRGB curve, since luminance is a weighted sum of linear light; channels are
        // expected in the range 0 to 1.
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float Luminance(AdColor c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
