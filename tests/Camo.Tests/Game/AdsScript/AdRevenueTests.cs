/*
 * Checks how paid-ad events become an analytics impression and an attribution record, for the
 * mediation network and for the direct one. Mediation tests raise a service's revenue event
 * through Pay, which steps one frame so that the manager's handler runs; direct tests call
 * ReportAdmobPaidEvent themselves. The static KVT_AdIDs settings steer the outcome, and the tests
 * set the starting ones before Start builds the manager. Results are read from the recorded
 * analytics events, attribution records, service journal and log lines.
 */
using Camo.Engine.Diagnostics;
using Camo.Game.AdsScript;
using Camo.Services.Analytics;
using Camo.Services.Attribution;
using Camo.Services.Direct;
using Camo.Services.Mediation;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// Keeps these tests from running in parallel with others that change the same statics, such as the
/// multiplier and the current services.
/// </summary>
[Collection("GameStatics")]
public sealed class AdRevenueTests : IDisposable
{
    private const string Network = "StandIn Exchange";

    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Builds a scene with just the ad manager, plus the analytics handler on request, and runs two
    /// frames before the test goes on.
    /// </summary>
    private void Start(bool withAnalyticsHandler = false)
    {
        fx.Load(scene =>
        {
            AdsManagerStartupTests.Manager(scene);
            if (withAnalyticsHandler)
                scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>();
        });
        fx.Run(AdsFixture.Frame * 2);
    }

    private Ads_Manager Ads => Ads_Manager.instance!;

    /// <summary>
    /// Turns the parameters into tuples in their sent order, so a comparison checks names, values
    /// and order together.
    /// </summary>
    private static (string, object)[] Parameters(AnalyticsEvent e) => e.Parameters.Select(p => (p.Name, p.Value)).ToArray();

    /// <summary>
    /// The base revenue is 0.5, so "2.5" gives 1.25 and " 1e-1 " gives 0.05, spaces and exponent
    /// included. Zero is a valid scale. Text that is no number, such as "1,5", and negative or
    /// non-finite values leave 0.5 unchanged; so does 1e39, which lies beyond the largest float of
    /// about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("1", 0.5)]
    [InlineData("2.5", 1.25)]
    [InlineData(" 1e-1 ", 0.05)]
    [InlineData("0", 0.0)]
    [InlineData("1,5", 0.5)]
    [InlineData("lots", 0.5)]
    [InlineData("-2", 0.5)]
    [InlineData("NaN", 0.5)]
    [InlineData("Infinity", 0.5)]
    [InlineData("-Infinity", 0.5)]
    [InlineData("1e39", 0.5)]
    public void MediationRevenueIsScaledByTheRemoteMultiplierText(string multiplier, double value)
    {
        KVT_AdIDs.revenue_multiplier = multiplier;
        Start();

        Pay(fx.Services.Mediation.Rewarded, "rewarded", "REWARDED", 0.5);

        AnalyticsEvent impression = Assert.Single(fx.Services.Analytics.Events);
        Assert.Equal("ad_impression", impression.Name);
        Assert.Equal(
            [("ad_platform", "AppLovin"), ("ad_source", Network), ("ad_unit_name", "rewarded"), ("ad_format", "REWARDED"),
                ("value", (object)value), ("currency", "USD")],
            Parameters(impression), new ApproxComparer());
        // The record must carry the same scaled value as the impression.
        AdRevenueRecord record = Assert.Single(fx.Services.Attribution.Records);
        Assert.Equal((Network, MediationNetwork.ApplovinMax, "USD"), (record.MonetizationNetwork, record.MediationNetwork, record.Currency));
        Assert.Equal(value, record.Revenue, 6);
        Assert.Equal([new("ad_unit", "rewarded"), new("ad_type", "REWARDED")], record.Extras);
    }

    [Fact]
    public void AShownMediationInterstitialSendsTheImpressionThenItsDesignEventThenTheRecord()
    {
        // The revenue is part of the scripted load outcome, so the event is raised by really
        // showing the ad and not through Pay.
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0.1) with { Revenue = 0.02 });
        Start(withAnalyticsHandler: true);
        fx.Run(1f);
        // Drops the start-up and load calls, so the order checked below contains only what the
        // show caused.
        fx.Services.Journal.Clear();

        fx.Services.Mediation.ShowInterstitial("inter");
        fx.Run(0.1f);

        // The second event appears here with the analytics handler in the scene; it is named after
        // the network and the ad unit.
        Assert.Equal(["ad_impression", "Max:inter"], fx.EventNames);
        string[] order = fx.Services.Journal.Lines
            .Where(l => l.StartsWith("call analytics.LogEvent") || l.StartsWith("call attribution")).ToArray();
        // The count is checked first, so a missing or extra call fails here before the entries are
        // indexed.
        Assert.Equal(3, order.Length);
        Assert.StartsWith("call analytics.LogEvent(ad_impression, ad_platform=AppLovin, ad_source=StandIn Exchange, " +
                          "ad_unit_name=inter, ad_format=INTER, value=0.02, currency=USD)", order[0]);
        Assert.Equal("call analytics.LogEvent(Max:inter)", order[1]);
        Assert.StartsWith("call attribution.LogAdRevenue(StandIn Exchange, ApplovinMax, 0.02, USD, ad_unit=inter, ad_type=INTER)", order[2]);
        // Interstitial revenue writes no error line, unlike the medium rectangle and app-open
        // formats.
        Assert.Empty(fx.Lines(LogLevel.Error));
    }

    [Fact]
    public void MediumRectangleAndAppOpenRevenueWriteTheErrorLineWithTheUnscaledRevenue()
    {
        // With a multiplier of 3 a scaled line would read 0.75 for the medium rectangle; the
        // expected 0.25 shows that the log takes the raw revenue.
        KVT_AdIDs.revenue_multiplier = "3";
        KVT_AdIDs.UseMaxAppOpen = true;
        Start();

        Pay(fx.Services.Mediation.MRec, "mrec", "MREC", 0.25);
        Pay(fx.Services.Mediation.AppOpen, "appopen", "APPOPEN", 0.1);
        Pay(fx.Services.Mediation.Banner, "banner1", "BANNER", 0.1);

        Assert.Equal(
        [
            "Format:MREC Netwok:StandIn Exchange rev:0.25 ID:mrec",
            "Format:APPOPEN Netwok:StandIn Exchange rev:0.1 ID:appopen",
        ], fx.Lines(LogLevel.Error));
        // The banner payment writes no error line but still counts here, so all three payments
        // reach both services.
        Assert.Equal(3, fx.EventNames.Count(n => n == "ad_impression"));
        Assert.Equal(3, fx.Services.Attribution.Records.Count);
    }

    /// <summary>
    /// The first payment uses 2.5 and gives 1.25. NaN, 1e39 and -0.5 parse as numbers but cannot
    /// serve as a scale, so 2.5 stays in force. "lots" does not parse at all and falls back to a
    /// scale of 1, giving 0.5, while "4" replaces the old scale and gives 2.0.
    /// </summary>
    [Theory]
    [InlineData("NaN", 1.25)]
    [InlineData("1e39", 1.25)]
    [InlineData("-0.5", 1.25)]
    [InlineData("lots", 0.5)]
    [InlineData("4", 2.0)]
    public void AMultiplierThatParsesToNoUsableScaleKeepsTheLastUsableOne(string later, double value)
    {
        KVT_AdIDs.revenue_multiplier = "2.5";
        Start();
        Pay(fx.Services.Mediation.Banner, "banner1", "BANNER", 0.5);

        // Changed after the start without registering again, which works because the text is read
        // when a payment arrives.
        KVT_AdIDs.revenue_multiplier = later;
        Pay(fx.Services.Mediation.Banner, "banner1", "BANNER", 0.5);

        Assert.Equal([1.25, value], fx.Services.Attribution.Records.Select(r => r.Revenue));
        Assert.Equal(value, fx.Services.Analytics.Events[1].Parameters.Single(p => p.Name == "value").Value);
    }

    [Fact]
    public void AMediationRevenueEventWithoutAdInfoIsLoggedAndSkippedOnEveryFormat()
    {
        KVT_AdIDs.UseMaxAppOpen = true;
        Start();

        // The five events are raised before a single step, so one frame must deliver them all, and
        // in the order they were raised.
        fx.Services.Mediation.Banner.RaiseRevenuePaid("banner1", null!);
        fx.Services.Mediation.MRec.RaiseRevenuePaid("mrec", null!);
        fx.Services.Mediation.Interstitial.RaiseRevenuePaid("inter", null!);
        fx.Services.Mediation.AppOpen.RaiseRevenuePaid("appopen", null!);
        fx.Services.Mediation.Rewarded.RaiseRevenuePaid("rewarded", null!);
        fx.Host.Step();

        Assert.Equal(
            ["banner1", "mrec", "inter", "appopen", "rewarded"],
            fx.Lines(LogLevel.Warning).Select(l => l.Replace("Revenue event without ad info skipped: ", "")));
        Assert.Empty(fx.Lines(LogLevel.Error));
        Assert.Empty(fx.Services.Analytics.Events);
        Assert.Empty(fx.Services.Attribution.Records);
    }

    [Fact]
    public void TheRevenueHandlersAreSubscribedOnceEvenWhenTheRegistrationRunsAgain()
    {
        Start();
        // A second subscription would report the one payment below more than once.
        Ads.InitializeSmallBanner();
        Ads.InitializeSmallBanner();

        Pay(fx.Services.Mediation.Banner, "banner1", "BANNER", 0.1);

        Assert.Single(fx.Services.Analytics.Events);
    }

    /// <summary>
    /// The switch affects analytics only: the attribution record is sent in both cases, while the
    /// impression needs the switch on.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void DirectNetworkRevenueAlwaysReachesAttributionAndAnalyticsOnlyWhenAsked(bool duplicate, int impressions)
    {
        KVT_AdIDs.Ifsend_admob_duplicate_revenue = duplicate;
        Start();
        var response = new DirectResponseInfo("r1", new DirectAdapterResponseInfo("Direct Source", "Adapter"));

        // The amount is in millionths of the currency unit, so 2,500,000 is reported as 2.5,
        // whereas the log line keeps the raw number.
        Ads.ReportAdmobPaidEvent("Interstitial ad received a paid event.", new DirectAdValue(2_500_000, "EUR"),
            response, "admob-inter", "Interstitial");
        fx.Host.Step();

        Assert.Equal("Interstitial ad received a paid event. (currency: EUR, value: 2500000", fx.Lines()[^1]);
        Assert.Equal(impressions, fx.Services.Analytics.Events.Count);
        // Checked only with the switch on, because the event list is empty otherwise and indexing
        // it would throw.
        if (duplicate)
            Assert.Equal(
                [("ad_platform", "AdMob"), ("ad_source", "Direct Source"), ("ad_unit_name", "admob-inter"),
                    ("ad_format", "Interstitial"), ("value", (object)2.5), ("currency", "EUR")],
                Parameters(fx.Services.Analytics.Events[0]));
        AdRevenueRecord record = Assert.Single(fx.Services.Attribution.Records);
        Assert.Equal(("Direct Source", MediationNetwork.GoogleAdMob, 2.5, "USD"),
            (record.MonetizationNetwork, record.MediationNetwork, record.Revenue, record.Currency));
        Assert.Equal([new("ad_unit", "admob-inter"), new("ad_type", "Interstitial")], record.Extras);
    }

    [Theory]
    [InlineData(true, "admob-unit")]
    [InlineData(false, "")]
    public void DirectNetworkRevenueWithoutAdapterOrUnitSendsNothing(bool withoutAdapter, string unit)
    {
        // The switch is on so that the empty event list below is due to the skipped report and not
        // to the setting.
        KVT_AdIDs.Ifsend_admob_duplicate_revenue = true;
        Start();
        DirectResponseInfo? response = withoutAdapter
            ? new DirectResponseInfo("r1", null)
            : new DirectResponseInfo("r1", new DirectAdapterResponseInfo("Direct Source", "Adapter"));

        Ads.ReportAdmobPaidEvent("App open ad received a paid event.", new DirectAdValue(1000, "USD"), response, unit,
            "AppOpen");

        // Read without stepping a frame, so the line must be written during the call itself.
        Assert.Equal("AdValue or AdapterResponseInfo is null", fx.Lines()[^1]);
        Assert.Empty(fx.Services.Analytics.Events);
        Assert.Empty(fx.Services.Attribution.Records);
    }

    // The service's own event, raised as its worker thread would; the handler runs on the next frame.
    private void Pay(MediationAdViewEvents events, string unit, string format, double revenue)
    {
        events.RaiseRevenuePaid(unit, new MediationAdInfo(unit, format, Network, revenue));
        fx.Host.Step();
    }

    /// <summary>
    /// Takes the full-screen event type, which is separate from the ad-view type above, and follows
    /// the same steps; the argument's type selects the overload.
    /// </summary>
    private void Pay(MediationFullScreenEvents events, string unit, string format, double revenue)
    {
        events.RaiseRevenuePaid(unit, new MediationAdInfo(unit, format, Network, revenue));
        fx.Host.Step();
    }

    /// <summary>
    /// Scaling can leave a tiny rounding difference, so two doubles match when they differ by less
    /// than 1e-6; other values must be equal, and names must match exactly.
    /// </summary>
    private sealed class ApproxComparer : IEqualityComparer<(string, object)>
    {
        public bool Equals((string, object) a, (string, object) b) =>
            a.Item1 == b.Item1 && (a.Item2 is double x && b.Item2 is double y ? Math.Abs(x - y) < 1e-6 : Equals(a.Item2, b.Item2));

        /// <summary>
        /// Hashes the name alone, because two values within the tolerance count as equal yet would
        /// usually hash differently.
        /// </summary>
        public int GetHashCode((string, object) p) => p.Item1.GetHashCode();
    }
}
