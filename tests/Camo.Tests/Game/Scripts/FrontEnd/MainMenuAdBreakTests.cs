/*
 * Checks when the menu steps its interstitial rotation, which slot and network each step asks for,
 * and how loading breaks delay panels and level loads. Each test builds a MenuFixture, steps one
 * frame so the menu can start, calls menu methods directly and lets game time pass. Requests are
 * judged by the log lines the menu writes, not by ads on screen, so the expected texts must match
 * those messages exactly. Time limits are checked from both sides, for example at 4.9 s and 5.1 s
 * for a five-second break.
 */
using Camo.Engine.Diagnostics;
using Camo.Game.AdsScript;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

[Collection("GameStatics")]
public sealed class MainMenuAdBreakTests
{
    private const string Debug = "[Interstitial Debug] ";
    /// <summary>
    /// The position is the rotation index, counted from zero, and the text is the method name as
    /// logged, so index 6 must stay "Show_Seven_Inter".
    /// </summary>
    private static readonly string[] SlotNames =
        ["Show_First_Inter", "Show_Second_Inter", "Show_Third_Inter", "Show_Fourth_Inter", "Show_Fifth_Inter", "Show_Sixth_Inter", "Show_Seven_Inter"];

    /// <summary>
    /// Builds the line expected for a request: slot 1 with "AdMob" gives "[Interstitial Debug]
    /// Show_Second_Inter showing AdMob interstitial."
    /// </summary>
    private static string DebugLine(int slot, string network) => $"{Debug}{SlotNames[slot]} showing {network} interstitial.";

    [Fact]
    public void EightRotationStepsAskForSlotsOneToSevenThenOneAgain()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();

        for (int i = 0; i < 8; i++)
        {
            f.Menu.ShowInterstitialOneByOne();
            // The wait outlasts the 1.5 s during which isAdShowing blocks another step. It also
            // lets the last step's reset be logged, which makes eight resets for eight steps.
            f.Run(1.6f);
        }

        int[] slots = [0, 1, 2, 3, 4, 5, 6, 0];
        Assert.Equal(slots.Select(s => DebugLine(s, "AppLovin/MAX")), f.LinesStarting(Debug));
        Assert.Equal(slots.Select(s => "Calling " + SlotNames[s]), f.LinesStarting("Calling "));
        Assert.Equal(8, f.LinesStarting("ShowInterstitialOneByOne isAdShowing flag reset.").Count);
    }

    [Fact]
    public void ASlotWhoseNetworkSwitchIsOffAsksAdmobFirst()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();
        KVT_AdIDs.isSecondIntersitialMax = false;

        // The slots are called directly, without the rotation. The third keeps its switch on,
        // which shows that the second slot's switch affects only its own slot.
        f.Menu.Show_Second_Inter();
        f.Menu.Show_Third_Inter();

        Assert.Equal([DebugLine(1, "AdMob"), DebugLine(2, "AppLovin/MAX")], f.LinesStarting(Debug));
    }

    [Fact]
    public void SwitchedOffSlotsStillAdvanceTheRotationButAskForNothing()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();
        KVT_AdIDs.isFirstIntersitialShow = KVT_AdIDs.isSecondIntersitialShow = KVT_AdIDs.isThirdIntersitialShow = false;

        for (int i = 0; i < 4; i++)
        {
            f.Menu.ShowInterstitialOneByOne();
            f.Run(1.6f);
        }

        // All four steps are logged as called, but only index 3 still has its show switch on, so a
        // single request follows.
        Assert.Equal(["Calling Show_First_Inter", "Calling Show_Second_Inter", "Calling Show_Third_Inter", "Calling Show_Fourth_Inter"], f.LinesStarting("Calling "));
        Assert.Equal([DebugLine(3, "AppLovin/MAX")], f.LinesStarting(Debug));
    }

    [Fact]
    public void AStepWithinOneAndAHalfSecondsOfTheLastIsSkippedAndKeepsTheIndex()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();

        // Steps come at 0 s, 1 s and 1.6 s. The one at 1 s is refused, and the one at 1.6 s is
        // accepted with the same index 1. The refusal does not restart the wait, which would
        // otherwise last until 2.5 s.
        f.Menu.ShowInterstitialOneByOne();
        f.Run(1f);
        f.Menu.ShowInterstitialOneByOne();
        f.Run(0.6f);
        f.Menu.ShowInterstitialOneByOne();

        Assert.Equal(["ShowInterstitialOneByOne skipped because isAdShowing is already true."], f.TimedLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        // The "called" line is written even for a refused step, so there are three of them against
        // two "Calling" lines.
        Assert.Equal(
            ["ShowInterstitialOneByOne called. Current index: 0", "ShowInterstitialOneByOne called. Current index: 1", "ShowInterstitialOneByOne called. Current index: 1"],
            f.LinesStarting("ShowInterstitialOneByOne called."));
        Assert.Equal(["Calling Show_First_Inter", "Calling Show_Second_Inter"], f.LinesStarting("Calling "));
    }

    [Fact]
    public void ASelectionBreakLastsFiveSecondsWithTheRotationStepAtTwo()
    {
        // A value of 20 shows that this break does not take its length from singleLoadingDuration:
        // it still ends at five seconds.
        using var f = new MenuFixture(withAds: true, setUp: m => m.singleLoadingDuration = 20f);
        f.Step();
        float start = f.Engine.Time.Time;

        f.Menu.LoadingAdNextPanel(f.Menu.Story_ModePanel!);
        Assert.Equal("Loading 1", f.OpenLoadingPanel);
        f.Run(4.9f);
        Assert.Equal("Loading 1", f.OpenLoadingPanel);
        Assert.DoesNotContain("Story", f.OpenPanels);
        f.Run(0.2f);

        Assert.Null(f.OpenLoadingPanel);
        Assert.Contains("Story", f.OpenPanels);
        float stepAt = f.TimedLines.First(l => l.Message.StartsWith("ShowInterstitialOneByOne called.")).At;
        // The comparison is rounded to one decimal, which absorbs the 0.02 s frame steps.
        Assert.Equal(2f, stepAt - start, 1);
    }

    /// <summary>
    /// The wait follows gamePlayLoadingDuration, and a negative value counts as no wait: -1 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void AGameLoadWithoutAnInterstitialWaitsItsOwnDuration(float duration, float expectedWait)
    {
        using var f = new MenuFixture(withAds: true, setUp: m => m.gamePlayLoadingDuration = duration);
        f.Step();
        f.Engine.Time.TimeScale = 1f;

        f.Menu.GamePlayLoadingWithoutAd();
        float start = f.Engine.Time.Time;
        while (f.Fx.SceneName == "MainMenu")
            f.Step();

        // The 0.05 s margin allows two and a half frames for rounding and for the scene change
        // itself.
        Assert.InRange(f.Engine.Time.Time - start, expectedWait, expectedWait + 0.05f);
        Assert.Empty(f.LinesStarting("ShowInterstitialOneByOne"));
        Assert.Contains("LoadSceneGame", f.LinesStarting("LoadSceneGame"));
    }

    [Fact]
    public void AGameLoadWithAnAdRunsTheRotationAtTwoSecondsAndLoadsTheLevelAtFive()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();

        f.Menu.GamePlayLoadingWithAd();
        // Neither this call nor the next starts a second break: one rotation step and one level
        // load are logged in the end.
        f.Menu.ShowAdd();
        f.Menu.GamePlayLoadingWithAd();
        f.Run(4.9f);
        Assert.Equal("MainMenu", f.Fx.SceneName);
        // A panel request at 4.9 s, inside the break, does not hold up the level load due at 5 s.
        f.Menu.LoadingAdNextPanel(f.Menu.Enemy_SelectionPanel!);
        f.Run(0.2f);

        Assert.Equal("Level 1", f.Fx.SceneName);
        Assert.Single(f.LinesStarting("ShowInterstitialOneByOne called."));
        Assert.Single(f.LinesStarting("LoadSceneGame"));
    }

    [Fact]
    public void WithoutALoadingPanelTheGameLoadWarnsAndGoesOn()
    {
        // The array exists but its only entry is empty, so the menu has nothing to show and must
        // still load the level.
        using var f = new MenuFixture(setUp: m => m.LoadingPannels = [null]);
        f.Step();

        f.Menu.LoadGamePlay();
        f.Run(5.1f);

        Assert.Contains("No loading panel is assigned in LoadingPannels.", f.TimedLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.Equal("Level 1", f.Fx.SceneName);
    }

    [Fact]
    public void LoadingPanelsAreUsedInTurnSkippingEmptyEntries()
    {
        using var f = new MenuFixture(setUp: m => m.LoadingPannels = [m.LoadingPannels![0], null, m.LoadingPannels[1]]);
        f.Step();

        var used = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            f.Menu.ShowAdd();
            used.Add(f.OpenLoadingPanel);
            // Each break has to end before the next ShowAdd, since a call during a break starts no
            // new one. The empty middle entry uses up no turn.
            f.Run(5.1f);
        }

        Assert.Equal(["Loading 1", "Loading 2", "Loading 1", "Loading 2"], used);
    }

    [Fact]
    public void WaitingSceneLoadLoadsTheLevelFiveSecondsLaterEvenDuringABreak()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();
        f.Menu.ShowAdd();
        f.Run(1f);

        f.Menu.WaitingSceneLoad();
        // Only 1 s of the break has passed and its own rotation step comes at 2 s, so this line
        // was written by WaitingSceneLoad at once.
        Assert.Single(f.LinesStarting("ShowInterstitialOneByOne called."));
        // The five seconds count from WaitingSceneLoad, not from ShowAdd, so the level is due 6 s
        // after the break began.
        f.Run(4.9f);
        Assert.Equal("MainMenu", f.Fx.SceneName);
        f.Run(0.2f);

        Assert.Equal("Level 1", f.Fx.SceneName);
    }

    [Fact]
    public void ComingBackToTheMainPanelRunsARotationStepOnlyWithAnAdManager()
    {
        using var with = new MenuFixture(withAds: true);
        with.Step();
        with.Menu.EnableMainMenuPannel(true);
        with.Menu.EnableMainMenuPannel(false);
        Assert.Single(with.LinesStarting("Calling "));
        Assert.Empty(with.OpenPanels);

        // The next fixture resets the shared statics while the first is still alive, so everything
        // asked of the first must be checked before this point.
        Ads_Manager.Reset();
        using var without = new MenuFixture();
        without.Step();
        without.Menu.EnableMainMenuPannel(true);
        Assert.Empty(without.LinesStarting("ShowInterstitialOneByOne"));
    }
}
