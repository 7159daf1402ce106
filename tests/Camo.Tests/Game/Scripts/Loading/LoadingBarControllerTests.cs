/*
 * Steps the loading bar controller in frames of 1/64 s on a fixture panel and checks the bar, tip
 * line, picture and log at exact frame counts. Panel wires the controller to the fixture's widgets
 * and lets a test override settings before the first step, which runs while the scene loads. Most
 * timings follow from the default run of 17 s, or 1088 frames: the bar fills on the last of them,
 * and the welcome text and log line follow one frame later. MessageWrites finds tip changes by
 * blanking the line before each frame.
 */
using Camo.Engine.Diagnostics;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.Loading;

/// <summary>The real-time loading bar with the built-in tips and the changing picture.</summary>
public class LoadingBarControllerTests
{
    private const string Welcome = "WELCOME TO THE CITY.";
    private const string Loaded = "Game Loaded!";

    /// <summary>
    /// The setup callback runs last, so a test's values win over the ones given here. The scene's
    /// own tip is in the list so that a test can tell it from a built-in one.
    /// </summary>
    private static LoadingFixture Panel(Action<WV_LoadingBarController>? setup = null) =>
        LoadingFixture.With<WV_LoadingBarController>((f, c) =>
        {
            c.loadingBar = f.Bar;
            c.loadingMessage = f.Tip;
            c.loadingImage = f.Picture;
            c.imageSprites = [.. f.Sprites];
            c.messages = ["THE SCENE'S OWN TIP"];
            setup?.Invoke(c);
        });

    [Fact]
    public void DefaultsShowABuiltInTipAtOnceChangeItEveryTwoAndAHalfSecondsAndWelcomeAfterSeventeen()
    {
        LoadingFixture f = Panel();
        Assert.Contains(f.Tip.Content, WV_LoadingBarController.GangsterLoadingMessages);
        Assert.Equal(0f, f.Bar.Value);

        // 17 s is 1088 frames; the bar is full on that frame and the welcome comes on the next.
        List<float> writes = f.MessageWrites(1087, Welcome);
        // The next change would fall at 17.5 s, after the run has ended, so 15 s is the last. The
        // values compare exactly because multiples of 1/64 have no rounding error in floats.
        Assert.Equal([2.5f, 5f, 7.5f, 10f, 12.5f, 15f], writes);
        // At 1087 of 1088 frames the bar stands at about 0.999.
        Assert.True(f.Bar.Value < 1f);
        f.Frames(1);
        Assert.Equal(1f, f.Bar.Value);
        Assert.NotEqual(Welcome, f.Tip.Content);
        Assert.Equal(0, f.LogCount(Loaded));

        f.Frames(1);
        Assert.Equal(Welcome, f.Tip.Content);
        Assert.Equal(1, f.LogCount(Loaded));
        // Some three more seconds show that the end is reached once: no new tip replaces the
        // welcome and the log line is not repeated.
        f.Frames(200);
        Assert.Equal(Welcome, f.Tip.Content);
        Assert.Equal(1, f.LogCount(Loaded));
        Assert.Contains("Game Loaded!", f.Engine.Log.Lines(LogLevel.Information));
    }

    // The twenty tips in their order, as the players read them.
    private static readonly string[] BuiltInTips =
    [
        "THE CITY NEVER SLEEPS. STAY READY.",
        "EXPLORE THE STREETS TO FIND HIDDEN REWARDS.",
        "KEEP AN EYE ON THE MINI-MAP DURING MISSIONS.",
        "LOSE THE COPS BY BREAKING THEIR LINE OF SIGHT.",
        "UPGRADE YOUR WEAPONS BEFORE TOUGH MISSIONS.",
        "FAST CARS ARE USEFUL, BUT CONTROL WINS THE CHASE.",
        "VISIT THE SAFE HOUSE TO PREPARE FOR YOUR NEXT JOB.",
        "USE COVER WHEN THE STREETS GET DANGEROUS.",
        "COMPLETE SIDE JOBS TO EARN EXTRA CASH.",
        "DIFFERENT VEHICLES HANDLE BETTER ON DIFFERENT ROADS.",
        "SAVE YOUR STRONGEST WEAPONS FOR BIGGER THREATS.",
        "WATCH YOUR SURROUNDINGS. TROUBLE CAN COME FROM ANYWHERE.",
        "A CLEAN ESCAPE IS BETTER THAN A LONG FIGHT.",
        "BUILD YOUR REPUTATION TO UNLOCK NEW OPPORTUNITIES.",
        "CHOOSE YOUR LOADOUT CAREFULLY BEFORE STARTING A MISSION.",
        "EXPLORE ALLEYS AND ROOFTOPS FOR SECRET PICKUPS.",
        "THE RIGHT COMPANION CAN CHANGE THE OUTCOME OF A MISSION.",
        "DRIVE SMART TO KEEP YOUR VEHICLE IN ONE PIECE.",
        "HIGHER DIFFICULTY BRINGS GREATER CHALLENGES.",
        "EVERY DECISION SHAPES YOUR STORY IN THE CITY.",
    ];

    [Fact]
    public void TheBuiltInTipsReplaceTheScenesList()
    {
        LoadingFixture f = Panel(c =>
        {
            c.messageChangeInterval = 0.5f;
            c.loadingDuration = 120f;
        });
        var seen = new HashSet<string>();
        // Two minutes at 64 frames a second, with a change each half second, give about 240 draws.
        // The tip is noted before each step, so the last look comes after 7679 frames and the
        // welcome text never enters the set.
        for (int i = 0; i < 120 * 64; i++)
        {
            seen.Add(f.Tip.Content);
            f.Frames(1);
        }
        Assert.Equal(BuiltInTips, WV_LoadingBarController.GangsterLoadingMessages);
        // Drawn at random, every one of the twenty shows in two minutes at two a second, and nothing else does.
        Assert.Equal(BuiltInTips.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(0.1f, 10)] // never faster than every 0.5 s
    [InlineData(-3f, 10)]
    [InlineData(0.5f, 10)]
    [InlineData(1f, 5)]
    [InlineData(2.5f, 2)]
    public void TipsChangeAtTheIntervalButNeverFasterThanHalfASecond(float interval, int changesInFiveSeconds)
    {
        LoadingFixture f = Panel(c => c.messageChangeInterval = interval);
        List<float> writes = f.MessageWrites(5 * 64, Welcome);
        Assert.Equal(changesInFiveSeconds, writes.Count);
        // Repeats the lower limit to work out the expected times: 0.1 and -3 both become 0.5,
        // giving ten changes at 0.5, 1, up to 5 s, while 2.5 gives two, at 2.5 and 5 s.
        float step = MathF.Max(interval, 0.5f);
        Assert.Equal(Enumerable.Range(1, changesInFiveSeconds).Select(k => k * step), writes);
    }

    [Fact]
    public void SwitchingOffStopsItAndSwitchingOnRestartsFromZeroWithAFreshTip()
    {
        LoadingFixture f = Panel();
        f.Frames(5 * 64);
        float halfway = f.Bar.Value;
        // 320 frames are 5 s of the 17, so the bar is at about 0.294.
        Assert.Equal(5f / 17f, halfway, 5);

        f.Panel.SetActive(false);
        // Twenty seconds are more than the twelve that were left, so a controller still running
        // would have finished and logged.
        f.Frames(20 * 64);
        Assert.Equal(halfway, f.Bar.Value);
        Assert.Equal(0, f.LogCount(Loaded));

        // Blanked so that a tip found after switching on must have been written by the restart.
        f.Tip.Content = "";
        f.Panel.SetActive(true);
        // The restart's first step runs at once and takes the last frame's time.
        Assert.Equal(LoadingFixture.Frame / 17f, f.Bar.Value, 6);
        Assert.Contains(f.Tip.Content, WV_LoadingBarController.GangsterLoadingMessages);
        Assert.Same(f.Sprites[0], f.Picture.Sprite);

        // The restart has already counted one frame, so 1087 more bring it to 1088 and a full bar;
        // the welcome again needs one further frame.
        f.Frames(17 * 64 - 1);
        Assert.Equal(1f, f.Bar.Value);
        Assert.Equal(0, f.LogCount(Loaded));
        f.Frames(1);
        Assert.Equal(1, f.LogCount(Loaded));
    }

    [Fact]
    public void ThePictureMovesOnEachTimeTwoSecondsPass()
    {
        LoadingFixture f = Panel();
        Assert.Same(f.Sprites[0], f.Picture.Sprite);
        // 127 frames stop just short of 2 s and the next one reaches it exactly. The later changes
        // come at 4 and 6 s, the last one wrapping from the third sprite to the first.
        f.Frames(127);
        Assert.Same(f.Sprites[0], f.Picture.Sprite);
        f.Frames(1);
        Assert.Same(f.Sprites[1], f.Picture.Sprite);
        f.Frames(128);
        Assert.Same(f.Sprites[2], f.Picture.Sprite);
        f.Frames(128);
        Assert.Same(f.Sprites[0], f.Picture.Sprite);
    }

    [Fact]
    public void WhileTheGameIsPausedTheBarAndTipsGoOnButThePictureStands()
    {
        LoadingFixture f = Panel();
        // A time scale of zero stops scaled time, while the bar and tips go on with real time.
        f.Engine.Time.TimeScale = 0f;
        List<float> writes = f.MessageWrites(5 * 64, Welcome);
        Assert.Equal([2.5f, 5f], writes);
        Assert.Equal(5f / 17f, f.Bar.Value, 5);
        Assert.Same(f.Sprites[0], f.Picture.Sprite);

        f.Engine.Time.TimeScale = 1f;
        f.Frames(64); // elapsed passes 6 s
        // The changes due at 2 and 4 s during the pause are dropped, not made up. The 6 s mark
        // moves the picture on by one, to the second sprite; three counted changes would have
        // brought it round to the first.
        Assert.Same(f.Sprites[1], f.Picture.Sprite);
    }

    [Fact]
    public void WithoutTipsTheLineKeepsTheScenesTextUntilTheWelcome()
    {
        LoadingFixture f = Panel(c =>
        {
            c.useGangsterLoadingMessages = false;
            c.messages = [];
            c.loadingDuration = 3f;
        });
        // 192 frames fill the 3 s bar with the text untouched; the welcome comes on the frame
        // after.
        f.Frames(3 * 64);
        Assert.Equal(LoadingFixture.SceneText, f.Tip.Content);
        f.Frames(1);
        Assert.Equal(Welcome, f.Tip.Content);
    }

    [Fact]
    public void WithTheBuiltInTipsOffTheScenesListIsUsed()
    {
        LoadingFixture f = Panel(c => c.useGangsterLoadingMessages = false);
        Assert.Equal("THE SCENE'S OWN TIP", f.Tip.Content);
        f.Tip.Content = "";
        // 160 frames are one default interval of 2.5 s. With a single tip in the list the draw
        // must repeat it, and the blanked line shows that it was written again.
        f.Frames(160);
        Assert.Equal("THE SCENE'S OWN TIP", f.Tip.Content);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void ADurationOfZeroOrLessCompletesInTheFirstStep(float duration)
    {
        // No frame is stepped before the checks: the first step, taken while the scene loads,
        // already ends the run.
        LoadingFixture f = Panel(c => c.loadingDuration = duration);
        Assert.Equal(Welcome, f.Tip.Content);
        Assert.Equal(1, f.LogCount(Loaded));
        f.Frames(10);
        Assert.Equal(1, f.LogCount(Loaded));
    }

    [Fact]
    public void WithoutAnyReferencesItStillRunsToTheEnd()
    {
        // The bar, text and picture stay null here, and 65 frames are the 64 of a one-second run
        // plus the one that ends it.
        LoadingFixture f = LoadingFixture.With<WV_LoadingBarController>((_, c) => c.loadingDuration = 1f);
        f.Frames(65);
        Assert.Equal(1, f.LogCount(Loaded));
        Assert.Empty(f.Engine.Log.Lines(LogLevel.Error));
        // The fixture's tip line exists but was not handed to the controller, so it keeps its
        // text.
        Assert.Equal(LoadingFixture.SceneText, f.Tip.Content);
    }
}
