/*
 * Runs the whole ad layer once from a boot scene with the ad manager, the analytics handler, the
 * ANR guard and the online services starter. Scripted delays and results are set first, then the
 * scene is loaded and time is run, and the logs, recorded calls and states are checked. Last, an
 * interstitial is shown and its revenue is followed into both analytics and attribution.
 */
using Camo.Engine.Scenes;
using Camo.Game.AdsScript;
using Camo.Services.Analytics;
using Camo.Services.Core;
using Camo.Services.Scripting;
using Camo.Services.Supervisor;

namespace Camo.Tests.Game.AdsScript;

/// <summary>The ad, remote-configuration and analytics layer started from its boot scene, as a run starts it.</summary>
[Collection("GameStatics")]
public sealed class AdLayerStartupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each gets its own
    /// fixture, disposed after it.
    /// </summary>
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static void BootScene(Scene scene)
    {
        AdsManagerStartupTests.Manager(scene);
        scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>();
        scene.CreateObject("ANR").AddComponent<PreemptANRs>();
        scene.CreateObject("Services").AddComponent<OnlineServicesStarter>();
    }

    [Fact]
    public void TheLayerStartsAndReportsAPaidImpressionToAnalyticsAndAttribution()
    {
        fx.Script.Mediation.InitializeAfter = 0.4;
        fx.Script.Direct.InitializeAfter = 0.6;
        fx.Script.CoreInitialization = CoreInitScript.SucceedsAfter(0.3);
        fx.Script.RemoteConfig.Fetch = FetchScript.SucceedsAfter(0.5) with { OnWorkerThread = true };
        fx.Script.RemoteConfig.ServerValues["App_open_count"] = "2";
        // Queued before the scene loads, so the outcome is waiting when the layer asks for
        // "inter". The 0.04 and "Exchange" given here are what both reports must carry at the end.
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0.2) with { Revenue = 0.04, NetworkName = "Exchange" });
        fx.Load(BootScene);
        fx.Clock.DeliverOnWorkerThread = true;

        // Long enough for the scripted delays, the longest of which is 0.6 s, before the scene
        // changes.
        fx.Run(4.1f);
        fx.Engine.Scenes.Load(1);
        fx.Run(0.1f);

        Assert.True(fx.Services.Mediation.IsInitialized);
        Assert.True(fx.Services.Direct.IsInitialized);
        Assert.True(Ads_Manager.instance!.isAdmobInitialized);
        Assert.Contains("InitSuccess", fx.Lines());
        Assert.Single(fx.Lines(), l => l == "QK >> RemoteConfig Values Loaded:");
        // The server's value is the text "2"; it must arrive as a number.
        Assert.Equal(2, KVT_AdIDs.App_open_count);
        Assert.Equal(["first_app_open_called_times_2_dw"], fx.EventNames);
        Assert.Equal(ServicesCoreState.Initialized, fx.Services.Core.State);
        Assert.Single(fx.Lines(), l => l.StartsWith("✅"));
        Assert.Equal([new SupervisorCall("ANRSupervisor", "create"), new SupervisorCall("ANRSupervisor", "start")],
            fx.Services.Supervisor.Calls);
        // Checked after scene 1 has loaded: these three components are still found, while the
        // services starter is gone.
        Assert.NotNull(fx.Engine.FindFirst<Ads_Manager>());
        Assert.NotNull(fx.Engine.FindFirst<KVT_FirebaseHandler>());
        Assert.NotNull(fx.Engine.FindFirst<PreemptANRs>());
        Assert.Null(fx.Engine.FindFirst<OnlineServicesStarter>(true));

        // The interstitial loaded when the mediation network became ready; it is shown as a level would ask.
        Assert.True(fx.Services.Mediation.IsInterstitialReady("inter"));
        fx.Services.Mediation.ShowInterstitial("inter");
        fx.Run(0.1f);

        Assert.Equal(["first_app_open_called_times_2_dw", "ad_impression", "Max:inter"], fx.EventNames);
        // Index 0 is the app open event, so the impression is at 1. Its parameters are compared in
        // order, names first and then values.
        AnalyticsEvent impression = fx.Services.Analytics.Events[1];
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            impression.Parameters.Select(p => p.Name));
        Assert.Equal(["AppLovin", "Exchange", "inter", "INTER", 0.04, "USD"], impression.Parameters.Select(p => p.Value));
        var record = Assert.Single(fx.Services.Attribution.Records);
        Assert.Equal(("Exchange", 0.04, "USD"), (record.MonetizationNetwork, record.Revenue, record.Currency));
    }
}
