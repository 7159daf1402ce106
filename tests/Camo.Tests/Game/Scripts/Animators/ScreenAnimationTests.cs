/*
 * Checks the timing, order and easing of the menu intro, the loading screen, the fading image and
 * the play button. Each test builds its components inside the AnimatorFixture callback, keeps the
 * RectTransforms it wants to watch in outer variables, advances game time and reads them. Run
 * calls add up, so a reading belongs to the sum of the times before it. The last test compares
 * single steps with Easing.Evaluate; the others look at landings, restarts and freezes.
 */
using System.Numerics;
using Camo.Engine.Tweening;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.Animators;

public class ScreenAnimationTests
{
    // The intro ends when its last pop lands; the pulse of the given element then peaks one pulse time later.
    [Theory]
    [InlineData("all", "play", 1.35, 0.7, 1.05)]
    [InlineData("noPlay", "freeCash", 1.2, 0.9, 1.05)]
    [InlineData("characterOnly", "character", 0.75, 1.5, 1.02)]
    public void MenuIntroEndsWithItsLastPopAndThenPulses(string set, string pulsing, double introEnd, double pulseTime, float peak)
    {
        // Holds just the elements a case reads; the others are assigned to the menu without being
        // watched.
        var rects = new Dictionary<string, RectTransform>();
        var fx = new AnimatorFixture(f =>
        {
            MainMenuPanelAnimator menu = f.Add<MainMenuPanelAnimator>("Menu");
            menu.mainCharacter = rects["character"] = f.Element("Character");
            // The remaining fields stay unassigned, so the intro has to skip them. It then ends
            // with the character's own pop, which starts at 0.05 s and takes 0.7 s: 0.75 s.
            if (set == "characterOnly")
                return;
            menu.backButton = f.Element("Back");
            menu.privacyButton = f.Element("Privacy");
            menu.rateUsButton = f.Element("RateUs");
            menu.moreGamesButton = f.Element("MoreGames");
            menu.freeCashButton = rects["freeCash"] = f.Element("FreeCash");
            menu.cashIcon = f.Element("Cash");
            // Without a play button the intro is shorter, 1.2 s instead of 1.35 s, and the free
            // cash button is the one that pulses.
            if (set == "all")
                menu.playButton = rects["play"] = f.Element("Play");
        });
        // Checked before a frame has run: the elements must already be hidden, or they would flash
        // at full size before their pops.
        Assert.All(rects.Values, r => Assert.Equal(Vector3.Zero, r.LocalScale));

        // For the full menu this is 1.35 + 0.7 = 2.05 s, the moment the first pulse is at its
        // largest.
        fx.Run(introEnd + pulseTime);

        Assert.Equal(peak, rects[pulsing].LocalScale.X, 3);
    }

    [Fact]
    public void MenuIntroWithNothingAssignedStartsNoTween()
    {
        var fx = new AnimatorFixture(f => f.Add<MainMenuPanelAnimator>("Menu"));
        // One frame to start and one more to show that nothing is queued late; unassigned fields
        // must not throw either.
        fx.Frames(2);
        Assert.Equal(0, fx.Tweens.ActiveCount);
    }

    [Fact]
    public void PopsLandInTheirOrder()
    {
        RectTransform back = null!, play = null!;
        var fx = new AnimatorFixture(f =>
        {
            MainMenuPanelAnimator menu = f.Add<MainMenuPanelAnimator>("Menu");
            menu.backButton = back = f.Element("Back");
            menu.playButton = play = f.Element("Play");
        });
        // The back button pops from 0.15 s for 0.35 s, so it has just landed, while the play
        // button has not begun.
        fx.Run(0.5);
        Assert.Equal(1f, back.LocalScale.X, 4);
        Assert.Equal(0f, play.LocalScale.X);
        // Brings the total to 1.35 s, where the play button's pop lands.
        fx.Run(0.85);
        Assert.Equal(1f, play.LocalScale.X, 4);
    }

    [Fact]
    public void SwitchingTheMenuOffFreezesEveryScreenUntilEachIsSwitchedOnAgain()
    {
        MainMenuPanelAnimator menu = null!;
        VexoLoadingAnimation loading = null!;
        RectTransform background = null!;
        var fx = new AnimatorFixture(f =>
        {
            menu = f.Add<MainMenuPanelAnimator>("Menu");
            menu.playButton = f.Element("Play");
            loading = f.Add<VexoLoadingAnimation>("Loading");
            loading.backgroundImage = background = f.Element("Background");
            // A tween from a third kind of component, to show that the menu's switching off
            // reaches beyond the screens themselves.
            f.Add<ButtonAnimator>("Button").animationType = ButtonAnimator.AnimationType.Pulse;
        });
        fx.Run(1);
        menu.SceneObject.SetActive(false);
        // Read after the switch-off, so that the second below can only show movement that outlived
        // it.
        Vector3 frozen = background.LocalScale;
        fx.Run(1);

        // Switching off the menu object ends the tweens of the loading screen and the button too,
        // although both objects are still active.
        Assert.Equal(0, fx.Tweens.ActiveCount);
        Assert.Equal(frozen, background.LocalScale);

        // The loading object was active all along, so it has to go off first for switching it on
        // to restart its animation.
        loading.SceneObject.SetActive(false);
        loading.SceneObject.SetActive(true);
        // The restart puts the scale back to 1 at once, before a frame runs; the full 3 s growth
        // to 1.12 follows.
        Assert.Equal(Vector3.One, background.LocalScale);
        fx.Run(3);
        Assert.Equal(1.12f, background.LocalScale.X, 4);
    }

    [Fact]
    public void LoadingScreenLoopsRunOnTheirOwnClocksAndRestartFromRest()
    {
        VexoLoadingAnimation loading = null!;
        RectTransform background = null!, panel = null!, character = null!;
        var fx = new AnimatorFixture(f =>
        {
            loading = f.Add<VexoLoadingAnimation>("Loading");
            loading.backgroundImage = background = f.Element("Background");
            loading.innerPanel = panel = f.Element("Panel");
            loading.characterImage = character = f.Element("Character");
            loading.characterStartPos = new Vector2(-300f, 0f);
            loading.characterEndPos = new Vector2(300f, 50f);
        });
        // The start pose is in place before the first frame. Without that the panel and the
        // character would jump on their first tween step.
        Assert.Equal(-12f, Pose.YDegrees(panel), 3);
        Assert.Equal(new Vector2(-300f, 0f), character.AnchoredPosition);

        // The three loops have legs of 1.8 s, 2 s and 3 s. The steps below stop at 1.8, 2, 3 and 6
        // s, so each loop is read where its own leg ends while the others are elsewhere in theirs.
        fx.Run(1.8);
        Assert.Equal(12f, Pose.YDegrees(panel), 3);
        fx.Run(0.2);
        Assert.Equal(new Vector2(300f, 50f), character.AnchoredPosition);
        fx.Run(1);
        Assert.Equal(1.12f, background.LocalScale.X, 4);
        fx.Run(3);
        Assert.Equal(1f, background.LocalScale.X, 4);

        // Moves the background off its rest scale again, 0.5 s into a new round, so that the
        // checks after the restart cannot pass by chance.
        fx.Run(0.5);
        loading.SceneObject.SetActive(false);
        loading.SceneObject.SetActive(true);
        Assert.Equal(Vector3.One, background.LocalScale);
        Assert.Equal(-12f, Pose.YDegrees(panel), 3);
        Assert.Equal(new Vector2(-300f, 0f), character.AnchoredPosition);
        // One tween for each loop: a restart that left the old ones running would count more.
        Assert.Equal(3, fx.Tweens.ActiveCount);
    }

    [Fact]
    public void EveryScreenAnimationFreezesAtTimeScaleZero()
    {
        RectTransform background = null!, text = null!;
        CanvasGroup group = null!;
        var fx = new AnimatorFixture(f =>
        {
            f.Add<VexoLoadingAnimation>("Loading").backgroundImage = background = f.Element("Background");
            ImageFadeMoveBack fade = f.Add<ImageFadeMoveBack>("Fade");
            // The component animates its own object here, so the transform and the canvas group
            // belong to the same element.
            fade.image = fade.GetRectTransform();
            fade.canvasGroup = group = fade.SceneObject.AddComponent<CanvasGroup>();
            PlayButtonVexoAnimation play = f.Add<PlayButtonVexoAnimation>("Play");
            play.background = play.GetRectTransform();
            play.playText = text = f.Element("Text");
            play.arrow1 = f.Element("Arrow1");
            play.arrow2 = f.Element("Arrow2");
        });
        // At 0.2 s the background is growing, the image is fading in and the text is still in its
        // 0.25 s bump, so a tween that ignored the time scale would change one of the values
        // compared below.
        fx.Run(0.2);
        fx.Engine.Time.TimeScale = 0f;
        (Vector3, float, Vector3) before = (background.LocalScale, group.Alpha, text.LocalScale);
        fx.Run(2);
        Assert.Equal(before, (background.LocalScale, group.Alpha, text.LocalScale));
    }

    [Fact]
    public void FadeMoveCycleFadesInGoesOutAndBackThenBlinksOut()
    {
        ImageFadeMoveBack fade = null!;
        var fx = new AnimatorFixture(f =>
        {
            // Placed at (70, 70), away from both spots, so the first check shows that startPos
            // replaces the placed position before a frame runs.
            fade = f.Add<ImageFadeMoveBack>("Fade", new Vector2(70f, 70f));
            fade.image = fade.GetRectTransform();
            fade.canvasGroup = fade.SceneObject.AddComponent<CanvasGroup>();
            fade.startPos = new Vector2(-100f, 0f);
            fade.endPos = new Vector2(100f, 20f);
        });
        RectTransform image = fade.image!;
        Assert.Equal((new Vector2(-100f, 0f), 0f), (image.AnchoredPosition, fade.canvasGroup!.Alpha));

        fx.Run(1);
        Assert.Equal((new Vector2(-100f, 0f), 1f), (image.AnchoredPosition, fade.canvasGroup.Alpha));
        fx.Run(2);
        Assert.Equal(new Vector2(100f, 20f), image.AnchoredPosition);
        // At 4.75 s the way back is 1.75 / 2 = 0.875 done. InOutSine turns that into about 0.96,
        // which puts x near -92.
        fx.Run(1.75);
        Assert.True(image.AnchoredPosition.X < -90f);
        // At 5.25 s a fade-in begun at 5 s is a quarter done, and OutQuad gives 1 - 0.75 * 0.75 =
        // 0.44. An image still at alpha 1 from the last cycle would fail.
        fx.Run(0.5);
        Assert.True(fade.canvasGroup.Alpha < 0.6f, "the next cycle starts from alpha 0 again");
    }

    [Fact]
    public void FadeMoveWithOneSpotOnlyFadesAndRests()
    {
        ImageFadeMoveBack fade = null!;
        var fx = new AnimatorFixture(f =>
        {
            fade = f.Add<ImageFadeMoveBack>("Fade");
            fade.image = fade.GetRectTransform();
            fade.canvasGroup = fade.SceneObject.AddComponent<CanvasGroup>();
            fade.startPos = fade.endPos = new Vector2(40f, 40f);
        });
        fx.Run(1);
        // Reads at 1.95, 2.9, 3.85 and 4.8 s, inside the stretch from 1 to 5 s where an image with
        // two different spots would be travelling. The last one stays short of 5 s, where the next
        // fade begins.
        for (int i = 0; i < 4; i++)
        {
            fx.Run(0.95);
            Assert.Equal((new Vector2(40f, 40f), 1f), (fade.image!.AnchoredPosition, fade.canvasGroup!.Alpha));
        }
    }

    [Fact]
    public void PlayButtonCycleBumpsSweepsBothArrowsAndStartsOverAfter245Seconds()
    {
        PlayButtonVexoAnimation play = null!;
        var fx = new AnimatorFixture(f =>
        {
            play = f.Add<PlayButtonVexoAnimation>("Play");
            play.background = play.GetRectTransform();
            play.playText = f.Element("Text");
            play.arrow1 = f.Element("Arrow1");
            play.arrow2 = f.Element("Arrow2");
            play.arrow1StartPos = new Vector2(-200f, 0f);
            play.arrow1EndPos = new Vector2(200f, 0f);
            play.arrow2StartPos = new Vector2(-200f, -40f);
            play.arrow2EndPos = new Vector2(200f, -40f);
        }, AnimatorFixture.ExactFrame);
        RectTransform background = play.background!, text = play.playText!, arrow1 = play.arrow1!, arrow2 = play.arrow2!;
        int frame = 0;
        // Steps to a frame number counted from the start, so each reading can be checked against
        // the cycle's clock: frame f is at f / 64 s. The numbers must not go down, because time
        // cannot run back.
        void To(int f)
        {
            fx.Frames(f - frame);
            frame = f;
        }

        To(16); // 0.25 s: the bump has landed
        Assert.Equal((1.03f, 1.08f), (background.LocalScale.X, text.LocalScale.X));
        To(27); // the text settles until 0.43 s; the first arrow waits at its start
        Assert.Equal(new Vector2(-200f, 0f), arrow1.AnchoredPosition);
        // Frame 28 is 0.4375 s, the first one past 0.43 s; frame 27, at 0.422 s, is the last
        // before it. Reading on both sides of a moment pins it to a single frame.
        To(28);
        Assert.Equal(1f, text.LocalScale.X);
        To(57); // the first sweep reaches its end at 0.88 s and its scale rests at 1 from 1.255 s
        Assert.Equal(new Vector2(200f, 0f), arrow1.AnchoredPosition);
        To(81);
        Assert.Equal(1f, arrow1.LocalScale.X);
        To(87); // the second sweep waits for the 0.12 s pause, until 1.375 s, and arrives at 1.825 s
        Assert.Equal(new Vector2(-200f, -40f), arrow2.AnchoredPosition);
        To(117);
        Assert.Equal(new Vector2(200f, -40f), arrow2.AnchoredPosition);
        To(156); // 2.4375 s: still the same cycle, the background still bumped
        Assert.Equal(1.03f, background.LocalScale.X);
        To(157); // 2.45 s: the restart brings the background back before it bumps again
        Assert.True(background.LocalScale.X < 1.01f);
        To(173); // 2.70 s: the second bump has landed and the text has just begun to settle
        Assert.Equal(1.03f, background.LocalScale.X);
        Assert.Equal(1.08f, text.LocalScale.X, 3);
    }

    // One step of each screen animation read part-way through, where a wrong ease gives another value: which
    // animation, when the step starts and how long it runs, the values it runs between, its ease, and the moment read.
    [Theory]
    [InlineData("loading background", 0.0, 3.0, 1f, 1.12f, Ease.InOutSine, 0.75)]
    [InlineData("loading panel turn", 0.0, 1.8, -12f, 12f, Ease.InOutSine, 0.45)]
    [InlineData("loading character", 0.0, 2.0, -300f, 300f, Ease.InOutSine, 0.5)]
    [InlineData("fade in", 0.0, 1.0, 0f, 1f, Ease.OutQuad, 0.25)]
    [InlineData("fade move out", 1.0, 2.0, -100f, 100f, Ease.InOutSine, 1.5)]
    [InlineData("fade move back", 3.0, 2.0, 100f, -100f, Ease.InOutSine, 3.6)]
    [InlineData("intro character", 0.05, 0.7, 0f, 1f, Ease.OutBack, 0.4)]
    [InlineData("intro pop", 0.15, 0.35, 0f, 1f, Ease.OutBack, 0.3)]
    [InlineData("idle pulse", 1.35, 0.7, 1f, 1.05f, Ease.OutQuad, 1.55)]
    [InlineData("play bump", 0.0, 0.25, 1f, 1.03f, Ease.OutBack, 0.12)]
    [InlineData("play text settle", 0.25, 0.18, 1.08f, 1f, Ease.InOutSine, 0.3)]
    [InlineData("arrow sweep", 0.43, 0.45, -200f, 200f, Ease.OutCubic, 0.6)]
    [InlineData("arrow grow", 0.43, 0.225, 0.75f, 1.25f, Ease.OutBack, 0.53)]
    public void EachScreenAnimationFollowsItsEase(string animation, double start, double duration, float from, float to, Ease ease, double readAt)
    {
        // Set by the branch for the animation and called only after the run, so it returns the
        // value at readAt and not the one at setup.
        Func<float> read = null!;
        var fx = new AnimatorFixture(f =>
        {
            // The animations are grouped by the component that plays them. Each group assigns the
            // elements its component needs, even those a case does not read, and then picks the
            // one value to watch.
            switch (animation)
            {
                case "loading background" or "loading panel turn" or "loading character":
                    VexoLoadingAnimation loading = f.Add<VexoLoadingAnimation>("Loading");
                    RectTransform background = loading.backgroundImage = f.Element("Background");
                    RectTransform panel = loading.innerPanel = f.Element("Panel");
                    RectTransform character = loading.characterImage = f.Element("Character");
                    loading.characterStartPos = new Vector2(-300f, 0f);
                    loading.characterEndPos = new Vector2(300f, 50f);
                    read = animation switch
                    {
                        "loading background" => () => background.LocalScale.X,
                        "loading panel turn" => () => Pose.YDegrees(panel),
                        _ => () => character.AnchoredPosition.X,
                    };
                    break;
                case "fade in" or "fade move out" or "fade move back":
                    ImageFadeMoveBack fade = f.Add<ImageFadeMoveBack>("Fade");
                    RectTransform image = fade.image = fade.GetRectTransform()!;
                    CanvasGroup group = fade.canvasGroup = fade.SceneObject.AddComponent<CanvasGroup>();
                    // The y values are equal, so the whole move shows in x, the coordinate that is
                    // read.
                    fade.startPos = new Vector2(-100f, 0f);
                    fade.endPos = new Vector2(100f, 0f);
                    read = animation == "fade in" ? () => group.Alpha : () => image.AnchoredPosition.X;
                    break;
                case "intro character" or "intro pop" or "idle pulse":
                    MainMenuPanelAnimator intro = f.Add<MainMenuPanelAnimator>("Menu");
                    RectTransform hider = intro.mainCharacter = f.Element("Character");
                    RectTransform back = intro.backButton = f.Element("Back");
                    RectTransform play = intro.playButton = f.Element("Play");
                    read = animation switch
                    {
                        "intro character" => () => hider.LocalScale.X,
                        "intro pop" => () => back.LocalScale.X,
                        _ => () => play.LocalScale.X,
                    };
                    break;
                // Takes the four play button cases. A new animation name without its own case
                // would land here and read the arrow's scale.
                default:
                    PlayButtonVexoAnimation attract = f.Add<PlayButtonVexoAnimation>("Play");
                    RectTransform face = attract.background = attract.GetRectTransform()!;
                    RectTransform text = attract.playText = f.Element("Text");
                    RectTransform arrow = attract.arrow1 = f.Element("Arrow1");
                    attract.arrow2 = f.Element("Arrow2");
                    attract.arrow1StartPos = new Vector2(-200f, 0f);
                    attract.arrow1EndPos = new Vector2(200f, 0f);
                    read = animation switch
                    {
                        "play bump" => () => face.LocalScale.X,
                        "play text settle" => () => text.LocalScale.X,
                        "arrow sweep" => () => arrow.AnchoredPosition.X,
                        _ => () => arrow.LocalScale.X,
                    };
                    break;
            }
        });

        // Measured from the start of the whole animation, not of the step, which is why start is
        // subtracted below.
        fx.Run(readAt);

        // For the loading background, 0.75 / 3 = 0.25, which InOutSine turns into 0.146, so 1 +
        // 0.12 * 0.146 = 1.0176; a linear ease would give 1.03. A falling range works the same
        // way, since to - from is then negative.
        float expected = from + (to - from) * Easing.Evaluate(ease, (float)((readAt - start) / duration));
        // The third argument is a float, so it is a tolerance and not a number of decimals: a
        // thousandth of the range, 0.4 units for the arrow sweep but 0.00012 for the loading
        // background.
        Assert.Equal(expected, read(), MathF.Abs(to - from) * 1e-3f);
    }
}
