using Camo.Engine.Timing;
using Camo.Game.AdsScript;
using Camo.Game.Scripts;
using Camo.Services.Journal;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

/// <summary>
/// Full-screen ads over their whole life with the application's pause and resume notifications wired in, as the
/// program wires them: every ad that opens closes once, its close reaches the ad manager, and no ad is destroyed
/// while it is on screen.
/// </summary>
[Collection("GameStatics")]
public sealed class FullScreenLifecycleTests : IDisposable
{
    private const string Slot1 = "admob-open1";

    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    // Wall-clock time passes while an ad covers the screen, so the resume gate opens again meanwhile.
    private static readonly TimeSpan PastTheResumeGate = TimeSpan.FromSeconds(6);

    private ManualWallClock StartWithNotifications(Action<Camo.Engine.Scenes.Scene>? extra = null)
    {
        KVT_AdIDs.UseAppOpenOnSplash = false;
        ManualWallClock wall = fx.Start(extra: extra);
        fx.Services.ApplicationPauseNotification += fx.Engine.Application.RequestPauseNotification;
        fx.Run(0.6f);
        Assert.False(Ads_Manager.firstOpen);
        return wall;
    }

    private string[] Events => fx.Services.Journal.Entries.Where(e => e.Kind == JournalKind.Event)
        .Select(e => e.ToString()).ToArray();

    private int Opened => Events.Count(e => e.Contains(".ContentOpened(") || e.Contains(".Displayed("));

    private int Closed => Events.Count(e => e.Contains(".ContentClosed(") || e.Contains(".Hidden("));

    private int LinesWith(string text) => fx.Lines().Count(l => l.Contains(text));

    // Walks the journal: a direct ad asked to show is on screen until it closes or is refused.
    private void AssertNoAdDestroyedOnScreen()
    {
        var onScreen = new HashSet<string>();
        foreach (JournalEntry e in fx.Services.Journal.Entries.Where(e => e.Service == "direct"))
        {
            string key = e.Name.Split('.')[0] + "/" + e.Detail.Split(',')[0];
            if (e.Kind == JournalKind.Call && e.Name.EndsWith(".Show"))
                onScreen.Add(key);
            else if (e.Kind == JournalKind.Event && (e.Name.EndsWith(".ContentClosed") || e.Name.EndsWith(".ContentFailedToShow")))
                onScreen.Remove(key);
            else if (e.Kind == JournalKind.Call && e.Name.EndsWith(".Destroy"))
                Assert.False(onScreen.Contains(key), $"{key} was destroyed on screen at {e.Time:0.00} s.");
        }
    }

    [Fact]
    public void TheAppOpenAfterAnInterstitialClosesOnceThoughItsOwnPauseReachesTheResumeHandler()
    {
        fx.Script.Mediation.Loads.Queue("inter", LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0));
        fx.Script.Direct.Loads.Queue(Slot1, LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0),
            LoadOutcome.FillAfter(0));
        ManualWallClock wall = StartWithNotifications();

        fx.Ads().ShowInterstitial();
        fx.Run(0.1f);
        wall.Advance(PastTheResumeGate);
        fx.CloseFullScreen(fx.Script.InterstitialCountdown);
        // The after-interstitial app-open is up; its opening's pause notification asked for slot 1 again.
        Assert.Equal("AppOpen", fx.Services.Overlays.Snapshot().FullScreen?.Format.ToString());
        Assert.Equal(2, LinesWith(">>>>>show addmob app oppen"));
        fx.CloseFullScreen(fx.Script.AppOpenCountdown);
        wall.Advance(PastTheResumeGate);
        fx.Run(1f);

        Assert.Null(fx.Services.Overlays.Snapshot().FullScreen);
        Assert.Equal((2, 2), (Opened, Closed));
        Assert.Equal((1, 1), (LinesWith("AppOpen Ad : opened : "), LinesWith("AppOpen Ad : closed : ")));
        Assert.Equal(1, LinesWith("Interstitial dismissed"));
        // The close's skip flag ate the resume that followed it, so no further app-open came.
        Assert.False(Ads_Manager.OppenApp_Not_Shown);
        Assert.Equal(1, fx.TimesOf("call direct.AppOpen.Show(" + Slot1 + ")").Length - 1);
        AssertNoAdDestroyedOnScreen();
    }

    [Fact]
    public void TheMenusPreloadAtTheEndOfABreakWaitsForTheDirectInterstitialOnScreenToClose()
    {
        fx.Script.Direct.Loads.Queue("admob-inter", LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0));
        fx.Script.Direct.Loads.Queue(Slot1, LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0),
            LoadOutcome.FillAfter(0));
        ManualWallClock wall = StartWithNotifications(scene => scene.CreateObject("Menu").AddComponent<WV_MainMenu>());
        WV_MainMenu menu = fx.Engine.FindFirst<WV_MainMenu>()!;

        fx.Ads().ShowAdmobInterstitial();
        fx.Run(2f);
        wall.Advance(PastTheResumeGate);
        int mark = fx.Lines().Count;
        menu.LoadingPannelDIsable();
        fx.Run(0.1f);
        Assert.DoesNotContain(fx.LinesSince(mark), l => l.Contains("inter ad :LoadRequest") || l.Contains("Destroyed"));
        Assert.Equal("direct", fx.Services.Overlays.Snapshot().FullScreen?.Service);
        Assert.Equal("Interstitial", fx.Services.Overlays.Snapshot().FullScreen?.Format.ToString());

        mark = fx.Lines().Count;
        fx.CloseFullScreen(fx.Script.InterstitialCountdown);
        // The close reloads, which destroys the closed ad and runs the after-interstitial app-open sequence.
        Assert.Equal(
        [
            "QK >> Admob: inter ad :LoadRequest", "QK >> Admob:Interstitial Ad Destroyed.",
            "QK >> Admob: AppOpen Ad:ShowCall", "QK >> Admob: AppOpen Ad:WillDisplay",
            "QK >> Admob: Interstitial Ad closed.",
        ], fx.LinesSince(mark).Where(l => !l.StartsWith("FB_")).Take(5));
        Assert.Equal("AppOpen", fx.Services.Overlays.Snapshot().FullScreen?.Format.ToString());
        fx.CloseFullScreen(fx.Script.AppOpenCountdown);
        fx.Run(1f);

        Assert.Null(fx.Services.Overlays.Snapshot().FullScreen);
        Assert.Equal((2, 2), (Opened, Closed));
        Assert.Equal((1, 1), (LinesWith("Interstitial Ad open."), LinesWith("Interstitial Ad closed.")));
        Assert.True(fx.Ads().IsInterstitialAdReady());
        AssertNoAdDestroyedOnScreen();
    }

    [Fact]
    public void OverlappingLoadsOfOneSlotLeaveOneAdAndDestroyTheOther()
    {
        fx.Script.Direct.Loads.Queue(Slot1, LoadOutcome.FillAfter(0), LoadOutcome.FillAfter(0.2),
            LoadOutcome.FillAfter(0.3));
        StartWithNotifications();
        fx.Ads().ShowAdmobAppOpenAd();
        fx.Run(0.1f);
        int mark = fx.JournalMark();

        // Two loads of the showing slot, started without gates; both finish while the ad is still up.
        fx.Ads().LoadAdmobOpenAd(Slot1);
        fx.Ads().LoadAdmobOpenAd(Slot1);
        fx.Run(0.5f);
        // The first of the two new ads gave way to the second; the one on screen stayed.
        Assert.Equal(["call direct.AppOpen.Destroy(" + Slot1 + ")"],
            fx.CallsSince(mark).Where(c => c.Contains("Destroy")));
        Assert.Equal("AppOpen", fx.Services.Overlays.Snapshot().FullScreen?.Format.ToString());
        fx.CloseFullScreen(fx.Script.AppOpenCountdown);

        // The closed ad went at its close; the newer one kept its place and the slot needs no reload.
        Assert.Single(fx.Lines(), l => l == "QK >> Admob: AppOpen Ad : closed : ");
        Assert.Equal(2, fx.CallsSince(mark).Count(c => c.Contains("Destroy")));
        Assert.True(fx.Ads().IsAppOpenAdAvailable);
        Assert.Equal(2, fx.CallsSince(mark).Count(c => c.StartsWith("call direct.AppOpen.Load")));
    }
}
