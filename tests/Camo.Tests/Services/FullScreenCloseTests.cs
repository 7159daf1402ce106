using System.Numerics;
using Camo.Services;
using Camo.Services.Direct;
using Camo.Services.Journal;
using Camo.Services.Overlays;
using Camo.Services.Scheduling;
using Camo.Services.Scripting;

namespace Camo.Tests.Services;

/// <summary>How a player gets out of a stand-in full-screen ad: early where the format allows, through "Continue
/// to app", by giving a reward up, or because the service destroyed the ad.</summary>
public class FullScreenCloseTests
{
    /// <summary>
    /// Seconds until the close control works. It must stay well under both countdowns: the tests
    /// close an interstitial with more than a second left and interrupt a rewarded video that still
    /// has time to play.
    /// </summary>
    private const double CloseDelay = 3;

    private readonly StandInServices services = StandInServices.ForTests();
    /// <summary>
    /// True for a pause and false for a resume, so [true, false] proves one pause with its matching
    /// resume and nothing more.
    /// </summary>
    private readonly List<bool> pauses = new();

    public FullScreenCloseTests()
    {
        services.Script!.CloseDelay = CloseDelay;
        services.ApplicationPauseNotification += pauses.Add;
    }

    private ScriptedClock Clock => services.TestClock!;

    private AdOverlayBoard Board => services.Overlays;

    /// <summary>
    /// The mark is an entry count taken earlier. Entries of other kinds are dropped, so an index
    /// from the end counts events only.
    /// </summary>
    private string[] EventsSince(int mark) => services.Journal.Entries.Skip(mark)
        .Where(e => e.Kind == JournalKind.Event).Select(e => e.ToString()).ToArray();

    private DirectFullScreenAd LoadDirect(bool appOpen)
    {
        services.Script!.Direct.Loads.Queue("d", LoadOutcome.FillAfter(0));
        DirectFullScreenAd? ad = null;
        if (appOpen)
            services.Direct.LoadAppOpen("d", new DirectAdRequest(), (a, _) => ad = a);
        else
            services.Direct.LoadInterstitial("d", new DirectAdRequest(), (a, _) => ad = a);
        // The load callback sets the ad only when the clock delivers it; without this step the
        // method would return null.
        Clock.DeliverDue();
        return ad!;
    }

    /// <summary>
    /// With a delay of 3, the press at 2.99 s is refused and the one at 3.00 s accepted while the
    /// countdown still has over a second, so the delay alone opens the close control.
    /// </summary>
    [Fact]
    public void AnInterstitialClosesAfterTheCloseDelayBeforeItsCountdownEnds()
    {
        services.Script!.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0));
        services.Mediation.LoadInterstitial("inter");
        Clock.DeliverDue();
        int mark = services.Journal.Entries.Count;
        services.Mediation.ShowInterstitial("inter");

        Clock.Advance(CloseDelay - 0.01);
        Assert.False(Board.PressClose());
        Clock.Advance(0.01);
        Assert.True(Board.Snapshot().FullScreen!.SecondsLeft > 1);
        Assert.True(Board.PressClose());
        Clock.DeliverDue();

        // One more event is journaled after Hidden, hence the second place from the end.
        Assert.Equal("event mediation.Interstitial.Hidden(inter)", EventsSince(mark)[^2]);
        Assert.Equal([true, false], pauses);
    }

    // The video stands still while it asks: however long the question stays up, nothing is paid and the time left
    // is kept; "Resume" plays the rest, "Close" pays nothing.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ARewardedAdClosedEarlyAsksFirstHoldsItsVideoAndPaysNothing(bool giveUp, int rewards)
    {
        services.Script!.Mediation.Loads.Queue("rew", LoadOutcome.FillAfter(0));
        services.Mediation.LoadRewardedAd("rew");
        Clock.DeliverDue();
        int mark = services.Journal.Entries.Count;
        services.Mediation.ShowRewardedAd("rew");
        Clock.Advance(CloseDelay);
        // Video time remaining at the first press, which the question must preserve.
        double left = services.Script.RewardedCountdown - CloseDelay;
        int Rewards() => EventsSince(mark).Count(e => e.Contains("RewardReceived"));

        Assert.True(Board.PressClose());
        // Twice the whole countdown passes under the question; a video still running would have
        // ended and paid by now.
        Clock.Advance(services.Script.RewardedCountdown * 2);
        // A second press is accepted too, but it does not answer the question, which stays up.
        Assert.True(Board.PressClose());
        Assert.True(Board.Snapshot().FullScreen!.ConfirmingClose);
        Assert.Equal(left, Board.Snapshot().FullScreen!.SecondsLeft, 6);
        Assert.Equal(0, Rewards());
        AdOverlayFrame frame = AdOverlayLayout.Compute(Board.Snapshot(), 1280, 720);
        Assert.Equal(OverlayHitKind.ConfirmClose, AdOverlayLayout.HitTest(frame, Centre(frame.ConfirmClose)).Kind);
        Assert.Equal(OverlayHitKind.ResumeAd, AdOverlayLayout.HitTest(frame, Centre(frame.ResumeAd)).Kind);
        Assert.True(Board.Press(AdOverlayLayout.HitTest(frame, Centre(giveUp ? frame.ConfirmClose : frame.ResumeAd))));
        if (!giveUp)
        {
            Assert.False(Board.Snapshot().FullScreen!.ConfirmingClose);
            // The rest plays from where it stopped: 0.01 s short of it nothing is earned, and the
            // last 0.01 s earns the reward.
            Clock.Advance(left - 0.01);
            Assert.Equal((0, false), (Rewards(), Board.Snapshot().FullScreen!.RewardEarned));
            Clock.Advance(0.01);
            Assert.True(Board.Snapshot().FullScreen!.RewardEarned);
            Assert.True(Board.PressClose());
        }
        // Leaves time for a late reward or a second Hidden to show up in the counts below.
        Clock.Advance(services.Script.RewardedCountdown);

        string[] events = EventsSince(mark);
        Assert.Equal(rewards, events.Count(e => e.Contains("RewardReceived")));
        Assert.Single(events, e => e == "event mediation.Rewarded.Hidden(rew)");
        Assert.False(Board.IsFullScreenUp);
    }

    // The badge in the close control's place counts the whole seconds to the moment the ad can be closed.
    [Theory]
    [InlineData(false, 3.0, new[] { "3", "3", "2", "1", "1" })]
    [InlineData(true, 3.0, new[] { "3", "3", "2", "1", "1" })]
    [InlineData(false, null, new[] { "5", "5", "4", "3", "1" })]
    public void TheBadgeCountsDownToTheClose(bool rewarded, double? closeDelay, string[] badges)
    {
        services.Script!.CloseDelay = closeDelay;
        // Equal lengths leave the format as the only difference between the first two rows.
        services.Script.RewardedCountdown = services.Script.InterstitialCountdown;
        services.Script.Mediation.Loads.Queue("full", LoadOutcome.FillAfter(0));
        if (rewarded)
            services.Mediation.LoadRewardedAd("full");
        else
            services.Mediation.LoadInterstitial("full");
        Clock.DeliverDue();
        if (rewarded)
            services.Mediation.ShowRewardedAd("full");
        else
            services.Mediation.ShowInterstitial("full");
        double shownAt = Clock.Now;
        // With no close delay set, the ad can be closed only when its countdown ends.
        double closable = closeDelay ?? services.Script.InterstitialCountdown;

        var seen = new List<string>();
        foreach (double at in new[] { 0, 0.5, 1.01, 2.01, closable - 0.01 })
        {
            // Offsets count from the showing, so the clock moves by the difference. Seconds round
            // up: with 3 s to wait, 0.5 s in leaves 2.5 and shows 3, while 1.01 s in leaves 1.99
            // and shows 2.
            Clock.Advance(shownAt + at - Clock.Now);
            FullScreenOverlay full = Board.Snapshot().FullScreen!;
            Assert.False(full.CloseVisible);
            seen.Add(Camo.Desktop.AdOverlays.AdOverlayDrawer.CountdownBadge(full));
        }
        Clock.Advance(0.01);

        Assert.Equal(badges, seen);
        Assert.True(Board.Snapshot().FullScreen!.CloseVisible);
        Assert.True(Board.PressClose());
    }

    [Fact]
    public void ContinueToAppClosesAnAppOpenAdAtOnce()
    {
        DirectFullScreenAd ad = LoadDirect(appOpen: true);
        int closes = 0;
        ad.ContentClosed += () => closes++;
        ad.Show();
        Clock.DeliverDue();

        AdOverlayFrame frame = AdOverlayLayout.Compute(Board.Snapshot(), 1280, 720);
        OverlayHit hit = AdOverlayLayout.HitTest(frame, Centre(frame.ContinueToApp));
        Assert.Equal(OverlayHitKind.ContinueToApp, hit.Kind);
        // The ordinary close press is still refused here, so it is the "Continue to app" hit that
        // ends the ad.
        Assert.False(Board.PressClose());
        Assert.True(Board.Press(hit));
        Clock.DeliverDue();

        Assert.Equal(1, closes);
        Assert.False(Board.IsFullScreenUp);
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void ADestroyedAdLeavesTheScreenAndRaisesNothingMore()
    {
        DirectFullScreenAd ad = LoadDirect(appOpen: false);
        int closes = 0;
        ad.ContentClosed += () => closes++;
        ad.Show();
        Clock.DeliverDue();
        Assert.True(Board.IsFullScreenUp);

        ad.Destroy();
        // Runs through the whole countdown, so that a close still pending after the destroy would
        // be counted.
        Clock.Advance(services.Script!.InterstitialCountdown);

        Assert.False(Board.IsFullScreenUp);
        Assert.False(Board.PressClose());
        Assert.Equal(0, closes);
        // The game gets its resume even though ContentClosed was never raised.
        Assert.Equal([true, false], pauses);
    }

    private static Vector2 Centre(OverlayRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
