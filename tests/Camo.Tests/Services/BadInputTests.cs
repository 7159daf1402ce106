using Camo.Services;
using Camo.Services.Direct;
using Camo.Services.Journal;
using Camo.Services.Mediation;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

public class BadInputTests
{
    private readonly StandInServices services = StandInServices.ForTests();

    private ScriptedClock Clock => services.TestClock!;

    [Fact]
    public void ShowingAMediationAdThatIsNotReadyOrWhileAnotherIsUpFailsToDisplay()
    {
        var failures = new List<(string Unit, MediationErrorCode Code)>();
        services.Mediation.Interstitial.DisplayFailed += (id, e, _) => failures.Add((id, e.Code));
        services.Mediation.AppOpen.DisplayFailed += (id, e, _) => failures.Add((id, e.Code));
        services.Script!.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        services.Script.Mediation.Loads.Queue("open", LoadOutcome.FillAfter(0));

        services.Mediation.ShowInterstitial("never-loaded");
        services.Mediation.LoadInterstitial("inter");
        services.Mediation.LoadAppOpenAd("open");
        Clock.DeliverDue();
        services.Mediation.ShowInterstitial("inter");
        // The interstitial is still up, and it blocks an ad of another format too. The refused app
        // open ad is not used up and stays ready.
        services.Mediation.ShowAppOpenAd("open");
        Clock.DeliverDue();

        Assert.Equal(
            [("never-loaded", MediationErrorCode.FullscreenAdNotReady), ("open", MediationErrorCode.FullscreenAdAlreadyShowing)],
            failures);
        Assert.True(services.Mediation.IsAppOpenAdReady("open"));
    }

    [Fact]
    public void CallsForUnknownOrDestroyedBannersDoNothingButLeaveANote()
    {
        services.Script!.Mediation.Loads.Queue("b1", LoadOutcome.FillAfter(0));
        services.Mediation.CreateBanner("b1", MediationAdViewPosition.TopRight);
        Clock.DeliverDue();
        services.Mediation.DestroyBanner("b1");
        // Entries up to here, from creating and destroying the banner, are left out of the count.
        // The five calls below must add five notes.
        int mark = services.Journal.Entries.Count;

        services.Mediation.ShowBanner("b1");
        services.Mediation.HideBanner("nobody");
        services.Mediation.UpdateMRecPosition("nobody", MediationAdViewPosition.Centered);
        services.Mediation.SetBannerBackgroundColor("nobody", AdColor.White);
        services.Mediation.DestroyMRec("nobody");
        // Running the clock on would bring out any event still pending for the destroyed banner.
        Clock.Advance(60);

        var after = services.Journal.Entries.Skip(mark).ToArray();
        Assert.Equal(5, after.Count(e => e.Kind == JournalKind.Note));
        Assert.DoesNotContain(after, e => e.Kind == JournalKind.Event);
        Assert.Empty(services.Overlays.Snapshot().Banners);
    }

    [Fact]
    public void AnEmptyUnitIdFailsToLoad()
    {
        MediationErrorCode? code = null;
        services.Mediation.Banner.LoadFailed += (_, e) => code = e.Code;
        DirectAdError? error = null;

        services.Mediation.CreateBanner("", MediationAdViewPosition.TopLeft);
        // Mediation reports the failure through an event, the direct service through the second
        // argument of the load callback, so the two are caught separately.
        services.Direct.LoadAppOpen("", new DirectAdRequest(), (_, e) => error = e);
        Clock.DeliverDue();

        Assert.Equal(MediationErrorCode.InvalidAdUnitId, code);
        Assert.NotNull(error);
    }

    [Fact]
    public void ADirectAdShownTwiceFailsAndADestroyedOneIsSilent()
    {
        services.Script!.Direct.Loads.Queue("open", LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0));
        var ads = new List<DirectAppOpenAd>();
        services.Direct.LoadAppOpen("open", new DirectAdRequest(), (a, _) => ads.Add(a!));
        services.Direct.LoadAppOpen("open", new DirectAdRequest(), (a, _) => ads.Add(a!));
        Clock.DeliverDue();
        var failures = new List<string>();
        ads[0].ContentFailedToShow += e => failures.Add("first: " + e.Message);
        ads[1].ContentFailedToShow += e => failures.Add("second: " + e.Message);
        ads[1].ContentOpened += () => failures.Add("second opened");

        ads[0].Show();
        // While the first ad is up the second is refused, but it stays showable. The first is then
        // refused as already shown, which gives the order of the two messages.
        ads[1].Show();
        ads[0].Show();
        Clock.Advance(services.Script.AppOpenCountdown);
        // Destroyed while on screen, the ad raises no ContentClosed when the overlay is closed,
        // and the later Show adds no failure. The app's resume event still comes.
        ads[0].Destroy();
        services.Overlays.PressClose();
        ads[0].Show();
        Clock.DeliverDue();

        Assert.Equal(["second: Another full-screen ad is showing.", "first: The ad has already been shown."], failures);
        Assert.False(ads[0].CanShow());
        Assert.True(ads[1].CanShow());
        Assert.DoesNotContain(services.Journal.Lines, l => l.StartsWith("event direct.AppOpen.ContentClosed"));
        Assert.Contains("event app.Resume()", services.Journal.Lines);
    }

    [Fact]
    public void ADirectLoadCanEndWithNeitherAdNorErrorOrNever()
    {
        services.Script!.Direct.Loads.Queue("inter", LoadOutcome.EmptyAfter(1), LoadOutcome.Never);
        var completions = new List<(DirectInterstitialAd?, DirectAdError?)>();

        services.Direct.LoadInterstitial("inter", new DirectAdRequest(), (a, e) => completions.Add((a, e)));
        services.Direct.LoadInterstitial("inter", new DirectAdRequest(), (a, e) => completions.Add((a, e)));
        // The first load calls back with two nulls and the second not at all, so a caller cannot
        // count on getting an ad or an error. Advancing by 1000 goes far past the first load's
        // delay of 1.
        Clock.Advance(1000);

        Assert.Equal([(null, null)], completions);
    }
}
