using Camo.Services;
using Camo.Services.Analytics;
using Camo.Services.Attribution;
using Camo.Services.Core;
using Camo.Services.Direct;
using Camo.Services.Journal;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

public class JournalAndStartupTests
{
    private readonly StandInServices services = StandInServices.ForTests();

    private ScriptedClock Clock => services.TestClock!;

    /// <summary>
    /// Calls are journalled as they are made and completions when the clock delivers them, so all
    /// nine calls precede the three events although the starts were made in between.
    /// </summary>
    [Fact]
    public void TheJournalRecordsEveryCallAndEventInOrder()
    {
        services.Mediation.SetHasUserConsent(true);
        services.Mediation.SetSdkKey("key");
        services.Mediation.Initialize();
        services.Direct.Initialize(_ => { });
        services.Analytics.SetCollectionEnabled(true);
        services.Analytics.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "AppLovin"),
            new AnalyticsParameter("value", 0.5));
        services.Attribution.LogAdRevenue(new AdRevenueRecord("net", MediationNetwork.ApplovinMax, 0.5, "USD",
            [new("ad_unit", "u"), new("ad_type", "INTER")]));
        services.Supervisor.CallStatic("ANRSupervisor", "create");
        // The task is dropped on purpose here, as the journal line is what the test reads;
        // completion still needs DeliverDue below.
        _ = services.Core.InitializeAsync(new ServicesCoreOptions().SetEnvironmentName("production"));
        Clock.DeliverDue();

        Assert.Equal(
        [
            "call mediation.SetHasUserConsent(True)",
            "call mediation.SetSdkKey(key)",
            "call mediation.Initialize()",
            "call direct.Initialize()",
            "call analytics.SetCollectionEnabled(True)",
            "call analytics.LogEvent(ad_impression, ad_platform=AppLovin, value=0.5)",
            "call attribution.LogAdRevenue(net, ApplovinMax, 0.5, USD, ad_unit=u, ad_type=INTER)",
            "call supervisor.CallStatic(ANRSupervisor, create)",
            "call core.InitializeAsync(production)",
            "event mediation.Initialized()",
            "event direct.InitializeCompleted(StandIn.Direct.MobileAds=Ready)",
            "event core.InitializeCompleted(success)",
        ], services.Journal.Lines);
        // DeliverDue runs what is due without moving time, so entries keep time zero.
        Assert.All(services.Journal.Entries, e => Assert.Equal(0, e.Time));
    }

    /// <summary>
    /// The adapters come back in the order they were added. The names are deliberately not
    /// alphabetical, so a sorted map would fail, and an adapter that is NotReady does not keep the
    /// start from completing.
    /// </summary>
    [Fact]
    public void TheDirectStartHandsOverTheScriptedAdaptersInOrder()
    {
        services.Script!.Direct.InitializeAfter = 2;
        services.Script!.Direct.Adapters = new AdapterStatusMap
        {
            { "Zeta.Adapter", new AdapterStatus(AdapterState.NotReady, "Timeout.") },
            { "Core.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready.") },
            { "Alpha.Adapter", new AdapterStatus(AdapterState.Ready, "Ready.") },
        };
        AdapterStatusMap? map = null;

        services.Direct.Initialize(m => map = m);
        // The start is scripted for 2 s: nothing is handed over at 1.9 s, and the map arrives with
        // the last 0.1 s.
        Clock.Advance(1.9);
        Assert.Null(map);
        Clock.Advance(0.1);

        Assert.Equal(["Zeta.Adapter", "Core.MobileAds", "Alpha.Adapter"], map!.Select(e => e.Key));
        Assert.Equal("Timeout.", map!["Zeta.Adapter"]!.Description);
        Assert.True(services.Direct.IsInitialized);
    }

    /// <summary>
    /// A null delay, or CoreInitScript.Never, means that no completion comes. An hour of scripted
    /// time passes without a callback, and the core stays in Initializing with its task open.
    /// </summary>
    [Fact]
    public void StartsThatAreScriptedNeverToFinishStayQuiet()
    {
        services.Script!.Mediation.InitializeAfter = null;
        services.Script.Direct.InitializeAfter = null;
        services.Script.CoreInitialization = CoreInitScript.Never;
        // Shared by the mediation event and the direct callback, so either one finishing would
        // fail the test.
        bool any = false;
        services.Mediation.Initialized += _ => any = true;

        services.Mediation.Initialize();
        services.Direct.Initialize(_ => any = true);
        Task core = services.Core.InitializeAsync(new ServicesCoreOptions().SetEnvironmentName("production"));
        Clock.Advance(3600);

        Assert.False(any);
        Assert.False(core.IsCompleted);
        Assert.Equal(ServicesCoreState.Initializing, services.Core.State);
    }

    /// <summary>
    /// The failure travels in the returned task, not out of InitializeAsync itself. The state
    /// becomes Failed, but the requested environment name is kept.
    /// </summary>
    [Fact]
    public async Task TheServicesCoreFailsWithTheScriptedMessage()
    {
        services.Script!.CoreInitialization = CoreInitScript.FailsAfter(1, "no project");
        Task start = services.Core.InitializeAsync(new ServicesCoreOptions().SetEnvironmentName("production"));

        Clock.Advance(1);

        // The lambda returns the task that has already been started, so awaiting it observes the
        // scripted failure without starting the core again.
        var error = await Assert.ThrowsAsync<ServicesCoreException>(() => start);
        Assert.Equal("no project", error.Message);
        Assert.Equal(ServicesCoreState.Failed, services.Core.State);
        Assert.Equal("production", services.Core.EnvironmentName);
    }

    /// <summary>
    /// Both a usable and an outdated status reach the callback in the same way; an unavailable
    /// dependency is a reported value, not an exception.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableOutdated)]
    public void TheDependencyCheckReportsTheScriptedStatus(DependencyStatus status)
    {
        services.Script!.DependencyCheck = DependencyCheckScript.Reports(status, 0.5);
        DependencyStatus? reported = null;

        services.Analytics.CheckAndFixDependencies(s => reported = s);
        Clock.Advance(0.5);

        Assert.Equal(status, reported);
    }

    /// <summary>
    /// Here the exception leaves the call directly, before the clock moves, and the journal also
    /// gains an entry of kind Note.
    /// </summary>
    [Fact]
    public void TheDependencyCheckCanThrowInsideTheCall()
    {
        services.Script!.DependencyCheck = DependencyCheckScript.Throws("no play services");

        var error = Assert.Throws<InvalidOperationException>(() => services.Analytics.CheckAndFixDependencies(_ => { }));

        Assert.Equal("no play services", error.Message);
        Assert.Contains(services.Journal.Entries, e => e.Kind == JournalKind.Note);
    }

    /// <summary>
    /// Calls are merely recorded, in order, whatever the method name. A pending count of zero shows
    /// that nothing was put on the clock, so no later step is needed.
    /// </summary>
    [Fact]
    public void TheSupervisorRecordsCallsAndReturnsAtOnce()
    {
        services.Supervisor.CallStatic("ANRSupervisor", "create");
        services.Supervisor.CallStatic("ANRSupervisor", "start");
        services.Supervisor.CallStatic("ANRSupervisor", "generateANROnMainThreadTEST");

        Assert.Equal(["create", "start", "generateANROnMainThreadTEST"], services.Supervisor.Calls.Select(c => c.MethodName));
        Assert.Equal(0, Clock.PendingCount);
    }
}
