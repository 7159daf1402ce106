/*
 * Runs SimpleLoadingController frame by frame and checks its bar, text, background and finish log
 * against game time. Panel builds a fixture with three wired-up UI parts, the sprites and four
 * known messages, then lets a test override fields; the test advances frames and reads the same
 * parts back. Time is counted at 64 frames a second, so the twelve-second run fills the bar at
 * frame 768 and reports completion one frame later.
 */
using Camo.Engine.Diagnostics;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.Loading;

/// <summary>The game-time loading panel with its first message, random messages and evenly spread backgrounds.</summary>
public class SimpleLoadingControllerTests
{
    private const string Complete = "Loading Complete!";
    private const string Finished = "✅ Loading Finished!";
    private static readonly string[] Messages = ["FIRST", "SECOND", "THIRD", "FOURTH"];

    private static LoadingFixture Panel(Action<SimpleLoadingController>? setup = null) =>
        LoadingFixture.With<SimpleLoadingController>((f, c) =>
        {
            c.loadingBar = f.Bar;
            c.loadingText = f.Tip;
            c.backgroundImage = f.Picture;
            // The spreads give the controller its own collections, so a test can replace or change
            // them without touching the shared Messages array.
            c.backgroundSprites = [.. f.Sprites];
            c.messages = [.. Messages];
            // Runs last so that a test's values win over the defaults set above.
            setup?.Invoke(c);
        });

    private static Sprite? Background(LoadingFixture f) => f.Picture.Sprite;

    [Fact]
    public void ThreeBackgroundsShareTheTwelveSecondsAndTheLastStaysToTheEnd()
    {
        LoadingFixture f = Panel();
        Assert.Equal("FIRST", f.Tip.Content);
        Assert.Same(f.Sprites[0], Background(f));

        // (frame, background index): 4 s is frame 256, 8 s is frame 512, 12 s is frame 768.
        (int frame, int index)[] expected = [(255, 0), (256, 1), (511, 1), (512, 2), (768, 2), (900, 2)];
        // Counts the frames already run, because Frames takes a step count while the table holds
        // absolute frame numbers.
        int done = 0;
        foreach ((int frame, int index) in expected)
        {
            f.Frames(frame - done);
            done = frame;
            Assert.Same(f.Sprites[index], Background(f));
            if (frame == 768)
            {
                Assert.Equal(1f, f.Bar.Value);
                Assert.NotEqual(Complete, f.Tip.Content);
                f.Frames(1);
                // Counts the extra completion frame too, so the next step is 900 - 769 = 131 and
                // still lands on frame 900.
                done++;
                Assert.Equal(Complete, f.Tip.Content);
                Assert.Equal(1, f.LogCount(Finished));
            }
        }
        Assert.Equal(1, f.LogCount(Finished));
        Assert.Equal(Complete, f.Tip.Content);
    }

    [Fact]
    public void AMessageIsDrawnInTheFrameThatPassesEachWholeSecond()
    {
        LoadingFixture f = Panel();
        // The one frame beyond 12 * 64 brings the completion text, which is not among the twelve
        // expected draws at 1 s to 12 s.
        List<float> writes = f.MessageWrites(12 * 64 + 1, Complete);
        Assert.Equal(Enumerable.Range(1, 12).Select(s => (float)s), writes);
        Assert.Equal(Complete, f.Tip.Content);
    }

    [Fact]
    public void ItStandsStillWhileTheTimeScaleIsZero()
    {
        LoadingFixture f = Panel();
        f.Frames(64);
        float bar = f.Bar.Value;
        f.Engine.Time.TimeScale = 0f;
        List<float> writes = f.MessageWrites(10 * 64, Complete);
        Assert.Empty(writes);
        Assert.Equal(bar, f.Bar.Value);
        Assert.Same(f.Sprites[0], Background(f));

        f.Engine.Time.TimeScale = 1f;
        // One second before the stop plus three after it make 4 s, frame 256, where the second
        // background begins. Had the ten frozen seconds counted, the third would be showing.
        f.Frames(3 * 64);
        Assert.Same(f.Sprites[1], Background(f));
    }

    [Fact]
    public void SwitchingOnAgainStartsOverOnTheFirstMessageAndBackground()
    {
        LoadingFixture f = Panel();
        f.Frames(13 * 64);
        Assert.Equal(Complete, f.Tip.Content);

        f.Panel.SetActive(false);
        f.Panel.SetActive(true);
        Assert.Equal("FIRST", f.Tip.Content);
        Assert.Same(f.Sprites[0], Background(f));
        // The bound leaves room for a single frame of progress, 1/768 or about 0.0013, but not for
        // a bar kept from the finished run.
        Assert.True(f.Bar.Value < 0.01f);
        f.Frames(12 * 64);
        // The log still holds the first run's line, so two means that the restarted run finished
        // once more.
        Assert.Equal(2, f.LogCount(Finished));
    }

    [Fact]
    public void WithoutBackgroundsOrMessagesNothingChangesButTheBar()
    {
        LoadingFixture f = Panel(c =>
        {
            c.backgroundSprites = [];
            c.messages = [];
            c.loadingDuration = 2f;
        });
        Assert.Equal(LoadingFixture.SceneText, f.Tip.Content);
        // Two seconds are 128 frames: the bar is full here, and the completion text comes only
        // with the next frame, even with no messages to draw.
        f.Frames(128);
        Assert.Equal(LoadingFixture.SceneText, f.Tip.Content);
        Assert.Null(Background(f));
        Assert.Equal(1f, f.Bar.Value);
        f.Frames(1);
        Assert.Equal(Complete, f.Tip.Content);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ADurationOfZeroOrLessCompletesInTheFirstStep(float duration)
    {
        LoadingFixture f = Panel(c => c.loadingDuration = duration);
        // No frame is advanced here, so completion must already have happened while the fixture
        // was being set up.
        Assert.Equal(Complete, f.Tip.Content);
        Assert.Equal(1, f.LogCount(Finished));
        Assert.Same(f.Sprites[0], Background(f));
        Assert.Empty(f.Engine.Log.Lines(LogLevel.Error));
    }
}
