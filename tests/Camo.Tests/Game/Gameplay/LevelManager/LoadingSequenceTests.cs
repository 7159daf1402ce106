/*
 * Drives the manager's loading sequence frame by frame and reads the bar, its text and the panels
 * after each step. The usual path is Fixture, then a call that starts a sequence, then a counted
 * number of steps of an eighth of a second. The counts are exact, because a sequence already adds
 * the current frame's time inside the call that starts it. The classes of the GameStatics
 * collection don't run in parallel, which matters because GameManager.Instance is shared.
 */
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.LevelManager;

[Collection("GameStatics")]
public class LoadingSequenceTests
{
    // A one-second bar stepped in eighths: each frame adds exactly 0.125 s, so the texts pin the half-even rounding.
    private const float Eighth = 0.125f;

    private static FlowFixture Fixture(bool interstitials = false, float duration = 1f)
    {
        var f = new FlowFixture(m =>
        {
            m.loadingDuration = duration;
            m.useInterstitialAds = interstitials;
        });
        // This frame gives the clock a delta of 0.125 s before a test starts a sequence. The
        // starting call counts that delta at once, so without the step the first text would not be
        // the expected 12%.
        f.Host.Step(1, Eighth);
        return f;
    }

    [Fact]
    public void CreationHidesThePanelsAndResetsTheBar()
    {
        var f = new FlowFixture();
        Assert.False(f.PausePanel.ActiveSelf);
        Assert.False(f.SuccessPanel.ActiveSelf);
        Assert.False(f.FailPanel.ActiveSelf);
        Assert.False(f.LoadingPanel.ActiveSelf);
        Assert.Equal(0f, f.Fill.FillAmount);
        Assert.Equal("0%", f.Percent.Content);
        Assert.Same(f.Manager, GameManager.Instance);
    }

    [Fact]
    public void BarRisesWithRealTimeShowsFullForOneFrameThenResets()
    {
        var f = Fixture();
        f.Manager.StartLoadingAdsSequence();
        var texts = new List<string> { f.Percent.Content };
        var shown = new List<bool> { f.LoadingPanel.ActiveSelf };
        for (int i = 0; i < 8; i++)
        {
            f.Host.Step(1, Eighth);
            texts.Add(f.Percent.Content);
            shown.Add(f.LoadingPanel.ActiveSelf);
        }
        // The first entry is read before any step. Halves go to the even number: 12.5 gives 12 and
        // 62.5 gives 62, while 37.5 gives 38 and 87.5 gives 88.
        Assert.Equal(["12%", "25%", "38%", "50%", "62%", "75%", "88%", "100%", "0%"], texts);
        Assert.Equal([true, true, true, true, true, true, true, true, false], shown);
        Assert.Equal(0f, f.Fill.FillAmount);
    }

    [Fact]
    public void BarCountsRealTimeWhileTheLevelIsPaused()
    {
        var f = Fixture();
        f.Engine.Time.TimeScale = 0f;
        f.Manager.StartLoadingAdsSequence();
        f.Host.Step(2, Eighth);
        // One eighth in the call and two from the steps make 0.375, although scaled time stands
        // still.
        Assert.Equal("38%", f.Percent.Content);
        Assert.Equal(0.375f, f.Fill.FillAmount);
    }

    [Fact]
    public void InterstitialsAddHalfASecondAfterTheFullBar()
    {
        var f = Fixture(interstitials: true);
        f.Manager.StartLoadingAdsSequence();
        f.Host.Step(7, Eighth);
        Assert.Equal("100%", f.Percent.Content);
        // The first of these steps leaves the full bar and begins the wait, and the other three
        // count 0.375 s of it. The next step reaches 0.5 s and closes the panel.
        f.Host.Step(4, Eighth);
        // The bar has stopped: the sequence waits out the interstitial's half second with the panel up.
        Assert.True(f.LoadingPanel.ActiveSelf);
        Assert.Equal("100%", f.Percent.Content);
        f.Host.Step(1, Eighth);
        Assert.False(f.LoadingPanel.ActiveSelf);
        Assert.Equal("0%", f.Percent.Content);
    }

    [Fact]
    public void ZeroDurationWithoutAdsRunsTheWholeFlowInsideTheCall()
    {
        var f = Fixture(duration: 0f);
        f.Manager.SuccessGame();
        // No frame has run since the call, so the success panel was opened before SuccessGame
        // returned.
        Assert.True(f.SuccessPanel.ActiveSelf);
        Assert.False(f.LoadingPanel.ActiveSelf);
        Assert.Equal("0%", f.Percent.Content);
    }

    [Fact]
    public void ZeroDurationWithInterstitialsClosesHalfASecondLater()
    {
        var f = Fixture(interstitials: true, duration: 0f);
        f.Manager.FailGame();
        Assert.True(f.LoadingPanel.ActiveSelf);
        Assert.Equal("0%", f.Percent.Content);
        // With no bar to run, the wait begins inside the call: three steps make 0.375 s, and the
        // fourth completes the half second.
        f.Host.Step(3, Eighth);
        Assert.False(f.FailPanel.ActiveSelf);
        f.Host.Step(1, Eighth);
        Assert.False(f.LoadingPanel.ActiveSelf);
        Assert.True(f.FailPanel.ActiveSelf);
    }

    [Fact]
    public void SequencesStartedTogetherBothRunToTheirEnd()
    {
        var f = Fixture();
        f.Manager.SuccessGame();
        f.Host.Step(2, Eighth);
        f.Manager.FailGame();
        f.Host.Step(6, Eighth);
        // The first has closed the panel and shown success; the second still writes the hidden bar.
        Assert.True(f.SuccessPanel.ActiveSelf);
        Assert.False(f.LoadingPanel.ActiveSelf);
        Assert.False(f.FailPanel.ActiveSelf);
        // The second sequence stands at 0.875 after its call and six steps. The first step here
        // fills its bar, the second ends it, and the third shows that nothing writes the bar
        // afterwards.
        f.Host.Step(3, Eighth);
        Assert.True(f.FailPanel.ActiveSelf);
        Assert.Equal("0%", f.Percent.Content);
    }
}
