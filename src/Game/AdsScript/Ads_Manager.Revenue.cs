using System.Globalization;
using Camo.Services.Analytics;
using Camo.Services.Attribution;
using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Game.AdsScript;

// Every paid impression goes on, scaled by the remote multiplier, to analytics as "ad_impression" and to the
// attribution service as an ad-revenue record. The format registrations subscribe these handlers.
public sealed partial class Ads_Manager
{
    private const string ImpressionEvent = "ad_impression";
    private const string RevenueCurrency = "USD";
    private const double MicrosPerUnit = 1_000_000;
    private const string MissingAdInfoText = "Revenue event without ad info skipped: ";

    // What each direct-network ad object's paid handler logs, and the ad name it reports under.
    private const string AdmobBannerPaidKind = "Banner ad received a paid event.";
    private const string AdmobBanner2PaidKind = "Banner2 ad received a paid event.";
    private const string AdmobInterstitialPaidKind = "Interstitial ad received a paid event.";
    private const string AdmobAppOpenPaidKind = "App open ad received a paid event.";
    private const string AdmobBannerAdName = "Banner";
    private const string AdmobInterstitialAdName = "Interstitial";
    private const string AdmobAppOpenAdName = "AppOpen";

    private void OnAdRevenuePaidEventBanner(string adUnitId, MediationAdInfo? adInfo) =>
        ReportMaxRevenue(adUnitId, adInfo, writeErrorLine: false, sendDesignEvent: false);

    private void OnAdRevenuePaidEventBannerMRec(string adUnitId, MediationAdInfo? adInfo) =>
        ReportMaxRevenue(adUnitId, adInfo, writeErrorLine: true, sendDesignEvent: false);

    private void OnAdRevenuePaidEvent(string adUnitId, MediationAdInfo? adInfo) =>
        ReportMaxRevenue(adUnitId, adInfo, writeErrorLine: false, sendDesignEvent: true);

    private void OnAdRevenuePaidEventAppOpen(string adUnitId, MediationAdInfo? adInfo) =>
        ReportMaxRevenue(adUnitId, adInfo, writeErrorLine: true, sendDesignEvent: false);

    private void OnAdRevenuePaidEventRewarded(string adUnitId, MediationAdInfo? adInfo) =>
        ReportMaxRevenue(adUnitId, adInfo, writeErrorLine: false, sendDesignEvent: false);

    private void ReportMaxRevenue(string adUnitId, MediationAdInfo? adInfo, bool writeErrorLine, bool sendDesignEvent)
    {
        // The network's own event without its ad information: nothing to report, and no reason to stop the loop.
        if (adInfo is null)
        {
            engine.Log.Warning(MissingAdInfoText + adUnitId);
            return;
        }
        double multiplier = RevenueMultiplier();
        double value = multiplier * adInfo.Revenue;
        AnalyticsParameter[] parameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", adInfo.NetworkName),
            new("ad_unit_name", adInfo.AdUnitIdentifier),
            new("ad_format", adInfo.AdFormat),
            new("value", value),
            new("currency", RevenueCurrency),
        ];
        if (writeErrorLine)
            engine.Log.Error("Format:" + adInfo.AdFormat + " Netwok:" + adInfo.NetworkName + " rev:" +
                             adInfo.Revenue.ToString(CultureInfo.InvariantCulture) + " ID:" + adInfo.AdUnitIdentifier);
        Analytics.LogEvent(ImpressionEvent, parameters);
        if (sendDesignEvent)
            SendDesignEvent("Max:" + adUnitId);
        Attribution.LogAdRevenue(new AdRevenueRecord(adInfo.NetworkName, MediationNetwork.ApplovinMax, value,
            RevenueCurrency, Extras(adInfo.AdUnitIdentifier, adInfo.AdFormat)));
    }

    /// <summary>What the paid handler of a direct-network ad object does: log the payment, then report it with the
    /// adapter that served the object's last load. The banner, interstitial and app-open objects call it from their
    /// paid events, on the main loop, with the unit id kept from their load.</summary>
    internal void ReportAdmobPaidEvent(string kindText, DirectAdValue adValue, DirectResponseInfo? response,
        string adUnitId, string adName)
    {
        engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", kindText,
            adValue.CurrencyCode, adValue.ValueMicros));
        OnAdmobAdRevenuePaidEvent(adValue, response?.LoadedAdapter, adUnitId, adName);
    }

    private void OnAdmobAdRevenuePaidEvent(DirectAdValue? adValue, DirectAdapterResponseInfo? adapterInfo,
        string? adUnitId, string AdName)
    {
        if (adValue is null || adapterInfo is null || string.IsNullOrEmpty(adUnitId))
        {
            engine.Log.Info("AdValue or AdapterResponseInfo is null");
            return;
        }
        double value = RevenueMultiplier() * (adValue.ValueMicros / MicrosPerUnit);
        if (KVT_AdIDs.Ifsend_admob_duplicate_revenue)
            Analytics.LogEvent(ImpressionEvent,
                new AnalyticsParameter("ad_platform", "AdMob"),
                new AnalyticsParameter("ad_source", adapterInfo.AdSourceName),
                new AnalyticsParameter("ad_unit_name", adUnitId),
                new AnalyticsParameter("ad_format", AdName),
                new AnalyticsParameter("value", value),
                new AnalyticsParameter("currency", adValue.CurrencyCode));
        // The attribution service books every network's revenue in dollars, whatever the ad's own currency.
        Attribution.LogAdRevenue(new AdRevenueRecord(adapterInfo.AdSourceName, MediationNetwork.GoogleAdMob, value,
            RevenueCurrency, Extras(adUnitId, AdName)));
    }

    // The last multiplier that was a usable scale; a text that parses to no such number keeps it.
    private double revenueMultiplier = 1.0;

    // Read afresh at every event: remote configuration may replace the text at any moment of the run. A text that
    // does not parse counts as 1; one that parses to NaN, an infinity (1e39 overflows a float) or a negative number
    // would send unusable revenue on to analytics and attribution, so the last usable multiplier stays instead.
    private double RevenueMultiplier()
    {
        if (!float.TryParse(KVT_AdIDs.revenue_multiplier, NumberStyles.Float, CultureInfo.InvariantCulture,
                out float parsed))
            return 1.0;
        // Math.Abs turns "-0" into a plain zero, which is all it changes here.
        if (float.IsFinite(parsed) && parsed >= 0f)
            revenueMultiplier = Math.Abs(parsed);
        return revenueMultiplier;
    }

    private static KeyValuePair<string, string>[] Extras(string adUnit, string adType) =>
        [new("ad_unit", adUnit), new("ad_type", adType)];
}
