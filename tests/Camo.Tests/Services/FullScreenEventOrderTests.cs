/*
 * Pins the exact order of events that a full-screen ad raises between the app's pause and resume,
 * for mediation and direct ads. The tests script a load result, load and show the ad, then
 * alternate overlay presses with clock steps and compare the journal's event lines from a mark
 * onwards. Delivering between presses matters, because callbacks wait on the scripted clock and
 * the order of steps decides the order of events. The last test checks instead which thread runs
 * the callbacks.
 */
using Camo.Services;
using Camo.Services.Direct;
using Camo.Services.Journal;
using Camo.Services.Mediation;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

public class FullScreenEventOrderTests
{
    private readonly StandInServices services = StandInServices.ForTests();

    private ScriptedClock Clock => services.TestClock!;

    /// <summary>
    /// The query is lazy and reads the journal when the assertion enumerates it, so it must be used
    /// after the final DeliverDue. Recorded calls are filtered out, leaving events in journal
    /// order.
    /// </summary>
    private IEnumerable<string> EventsSinceMark(int mark) =>
        services.Journal.Entries.Skip(mark).Where(e => e.Kind == JournalKind.Event).Select(e => e.ToString());

    /// <summary>
    /// Follows a rewarded ad from load to close: not ready at 1.9 s, ready at 2.0 s, and no longer
    /// ready once it has been shown.
    /// </summary>
    [Fact]
    public void MediationRewardedRunsOpenRevenueClickRewardCloseBetweenPauseAndResume()
    {
        services.Script!.Mediation.Loads.Queue("rew", LoadOutcome.FillAfter(2) with { Revenue = 0.03 });
        var pauses = new List<bool>();
        services.ApplicationPauseNotification += pauses.Add;
        MediationAdService mediation = services.Mediation;
        double? paid = null;
        mediation.Rewarded.RevenuePaid += (_, info) => paid = info.Revenue;

        mediation.LoadRewardedAd("rew");
        Clock.Advance(1.9);
        Assert.False(mediation.IsRewardedAdReady("rew"));
        Clock.Advance(0.1);
        Assert.True(mediation.IsRewardedAdReady("rew"));

        // Taken after the load so that the expected list begins with the pause.
        int mark = services.Journal.Entries.Count;
        mediation.ShowRewardedAd("rew");
        // Delivers the opening events before the press, which puts Displayed and RevenuePaid ahead
        // of Clicked.
        Clock.DeliverDue();
        Assert.True(services.Overlays.PressFullScreen());
        Clock.DeliverDue();
        // The close press is refused while the countdown has not run; after RewardedCountdown
        // seconds the same press succeeds, and the reward precedes Hidden.
        Assert.False(services.Overlays.PressClose());
        Clock.Advance(services.Script.RewardedCountdown);
        Assert.True(services.Overlays.PressClose());
        Clock.DeliverDue();

        Assert.Equal(
        [
            "event app.Pause()",
            "event mediation.Rewarded.Displayed(rew)",
            "event mediation.Rewarded.RevenuePaid(rew)",
            "event mediation.Rewarded.Clicked(rew)",
            "event mediation.Rewarded.RewardReceived(rew)",
            "event mediation.Rewarded.Hidden(rew)",
            "event app.Resume()",
        ], EventsSinceMark(mark));
        Assert.Equal([true, false], pauses);
        Assert.Equal(0.03, paid);
        Assert.False(mediation.IsRewardedAdReady("rew"));
        Assert.False(services.Overlays.IsFullScreenUp);
    }

    /// <summary>
    /// With the script's close delay left as it is, the interstitial refuses to close until its
    /// countdown is over, and its event list holds no RewardReceived.
    /// </summary>
    [Fact]
    public void MediationInterstitialPaysNoRewardAndClosesOnlyAfterItsCountdown()
    {
        services.Script!.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        services.Mediation.LoadInterstitial("inter");
        Clock.DeliverDue();
        int mark = services.Journal.Entries.Count;

        services.Mediation.ShowInterstitial("inter");
        Clock.Advance(services.Script.InterstitialCountdown - 0.01);
        Assert.False(services.Overlays.PressClose());
        // Compares to six decimals because the remainder comes from floating-point subtraction and
        // need not be exactly 0.01.
        Assert.Equal(0.01, services.Overlays.Snapshot().FullScreen!.SecondsLeft, 6);
        Clock.Advance(0.01);
        Assert.True(services.Overlays.Snapshot().FullScreen!.CloseVisible);
        services.Overlays.PressClose();
        Clock.DeliverDue();

        Assert.Equal(
        [
            "event app.Pause()",
            "event mediation.Interstitial.Displayed(inter)",
            "event mediation.Interstitial.RevenuePaid(inter)",
            "event mediation.Interstitial.Hidden(inter)",
            "event app.Resume()",
        ], EventsSinceMark(mark));
    }

    /// <summary>
    /// The direct counterpart: opening, impression and payment come first, then the click, then the
    /// close. The scripted source name, micros and currency must come through unchanged.
    /// </summary>
    [Fact]
    public void DirectInterstitialRunsOpenImpressionPaidClickCloseBetweenPauseAndResume()
    {
        services.Script!.Direct.Loads.Queue("adm-inter",
            LoadOutcome.FillAfter(1) with { ValueMicros = 2_500_000, CurrencyCode = "EUR", AdSourceName = "Src" });
        DirectInterstitialAd? ad = null;
        DirectAdError? error = null;
        // One callback carries both results, so the ad and the error are captured together; a fill
        // gives an ad and a null error.
        services.Direct.LoadInterstitial("adm-inter", new DirectAdRequest(), (a, e) => (ad, error) = (a, e));
        Clock.Advance(1);
        Assert.NotNull(ad);
        Assert.Null(error);
        Assert.Equal("Src", ad.GetResponseInfo()!.LoadedAdapter!.AdSourceName);
        DirectAdValue? value = null;
        // Paid can be subscribed this late because the ad object exists once the load has finished
        // and payment is raised after Show.
        ad.Paid += v => value = v;
        Assert.True(ad.CanShow());

        int mark = services.Journal.Entries.Count;
        ad.Show();
        // CanShow turns false as soon as Show is called, before any opening event is delivered, so
        // an ad cannot be offered twice.
        Assert.False(ad.CanShow());
        Clock.DeliverDue();
        services.Overlays.PressFullScreen();
        Clock.Advance(services.Script.InterstitialCountdown);
        services.Overlays.PressClose();
        Clock.DeliverDue();

        Assert.Equal(
        [
            "event app.Pause()",
            "event direct.Interstitial.ContentOpened(adm-inter)",
            "event direct.Interstitial.ImpressionRecorded(adm-inter)",
            "event direct.Interstitial.Paid(adm-inter)",
            "event direct.Interstitial.Clicked(adm-inter)",
            "event direct.Interstitial.ContentClosed(adm-inter)",
            "event app.Resume()",
        ], EventsSinceMark(mark));
        Assert.Equal(new DirectAdValue(2_500_000, "EUR"), value);
    }

    /// <summary>
    /// Moves callbacks off the test thread, yet reads their result right after Advance with no
    /// wait. This relies on Advance returning after the worker has run the callback.
    /// </summary>
    [Fact]
    public void CallbacksCanBeDeliveredOnAWorkerThreadWhileTheTestStaysInStep()
    {
        services.Script!.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0.5));
        Clock.DeliverOnWorkerThread = true;
        int testThread = Environment.CurrentManagedThreadId;
        int? loadedOn = null;
        services.Mediation.Interstitial.Loaded += (_, _) => loadedOn = Environment.CurrentManagedThreadId;

        services.Mediation.LoadInterstitial("inter");
        Clock.Advance(0.5);

        // Checked first because a null would also differ from the test thread's id.
        Assert.NotNull(loadedOn);
        Assert.NotEqual(testThread, loadedOn);
    }
}
