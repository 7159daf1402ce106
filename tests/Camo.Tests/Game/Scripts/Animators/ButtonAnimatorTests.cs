/*
 * Checks ButtonAnimator's effects by their poses at chosen times: hops, shakes, fades, waves,
 * fills and the loading run. Make builds a scene with one animator, applies the test's settings
 * while the scene is being built, and hands back the fixture and the animator ready to step. Tests
 * then advance whole frames and compare positions, scales or alpha with worked values, and several
 * count the active tweens to show that an effect was cancelled or did not pile up. Some set
 * TimeScale to zero, which tells waits in real time from motion in game time.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Scripts;
using Type = Camo.Game.Scripts.ButtonAnimator.AnimationType;

namespace Camo.Tests.Game.Scripts.Animators;

public class ButtonAnimatorTests
{
    private static (AnimatorFixture Fx, ButtonAnimator Button) Make(Action<ButtonAnimator, AnimatorFixture> set, float frame = 0.01f)
    {
        // Filled in by the build callback, which runs inside the fixture's constructor, so it is
        // set by the time Make returns.
        ButtonAnimator button = null!;
        var fx = new AnimatorFixture(f =>
        {
            // The place is off centre on purpose: a test that reads zero afterwards knows that the
            // animator moved the button there.
            button = f.Add<ButtonAnimator>("Button", new Vector2(120f, 40f));
            set(button, f);
        }, frame);
        return (fx, button);
    }

    private static RectTransform Rect(ButtonAnimator b) => b.GetRectTransform()!;

    /// <summary>
    /// Off and on with no frame between, so whatever is read next is the pose set by switching on,
    /// before any tween has advanced.
    /// </summary>
    private static void Toggle(ButtonAnimator b)
    {
        b.SceneObject.SetActive(false);
        b.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Each leg lasts 0.3 s, or 30 frames, so the readings at 0.3, 0.6, 0.9 and 1.2 s fall on the
    /// turning points 10, 0, 10, 0. X stays 0 although the button was built at 120.
    /// </summary>
    [Fact]
    public void BounceJumpsToTheMiddleAndHopsBetweenZeroAndTen()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = Type.Bounce);
        RectTransform rect = Rect(button);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        float[] ys = new float[4];
        for (int i = 0; i < 4; i++)
        {
            fx.Run(0.3);
            ys[i] = MathF.Round(rect.AnchoredPosition.Y, 4);
        }
        Assert.Equal(new[] { 10f, 0f, 10f, 0f }, ys);
        Assert.Equal(0f, rect.AnchoredPosition.X);
    }

    [Fact]
    public void EverySwitchOnRestoresTheRestPoseAndRunsExactlyOneEffect()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = Type.ElasticStretch2);
        RectTransform rect = Rect(button);
        fx.Run(0.4);
        Assert.NotEqual(Vector3.One, rect.LocalScale);
        // ElasticStretch2 is caught in mid-stretch and a rotation is added by hand, so the restore
        // has to cover more than what the effect itself changed.
        rect.LocalEulerAngles = new Vector3(0f, 0f, 40f);

        Toggle(button);
        Assert.Equal((Vector3.One, Vector2.Zero), (rect.LocalScale, rect.AnchoredPosition));
        Assert.Equal(0f, Pose.ZDegrees(rect), 4);
        // One tween straight after the toggle means the interrupted effect was killed; still one
        // 0.9 s later means its loops do not add up.
        Assert.Equal(1, fx.Tweens.ActiveCount);
        fx.Run(0.9);
        Assert.Equal(1, fx.Tweens.ActiveCount);
    }

    /// <summary>
    /// Jump takes 0.4 s up and 0.4 s down, and its row at 1.2 s proves that it repeats.
    /// AnimateToZeroAndPlay waits 0.5 s, then rises for 0.3 s and falls for 0.3 s, which gives 10
    /// at 0.8 s and 0 at 1.1 s.
    /// </summary>
    [Theory]
    [InlineData(Type.Jump, 0.4, 20f)]
    [InlineData(Type.Jump, 0.8, 0f)]
    [InlineData(Type.Jump, 1.2, 20f)]
    [InlineData(Type.Hover, 1.0, 5f)]
    [InlineData(Type.AnimateToZeroAndPlay, 0.5, 0f)]
    [InlineData(Type.AnimateToZeroAndPlay, 0.8, 10f)]
    [InlineData(Type.AnimateToZeroAndPlay, 1.1, 0f)]
    public void HeightsOfTheHoppingEffects(Type type, double seconds, float y)
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = type);
        fx.Run(seconds);
        Assert.Equal(y, Rect(button).AnchoredPosition.Y, 4);
    }

    [Fact]
    public void AnimateToZeroWaitsHalfASecondBeforeBouncing()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = Type.AnimateToZeroAndPlay);
        for (int i = 0; i < 50; i++)
        {
            fx.Frames(1);
            Assert.Equal(Vector2.Zero, Rect(button).AnchoredPosition);
        }
        // The 50 frames above cover the 0.5 s wait. Frame 51 is left unchecked, and by frame 52
        // the button must have left the ground.
        fx.Frames(2);
        Assert.True(Rect(button).AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void ShakeRestsForAFifthOfASecondAfterEachShake()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = Type.Shake);
        fx.Run(0.5);
        Assert.NotEqual(Vector2.Zero, Rect(button).AnchoredPosition);
        fx.Run(0.5);
        // The shake is over at 1.0 s, so these frames cover 1.01 to 1.19 s. The frame at 1.20 s is
        // not checked because the next shake may begin there; the later reading at 1.39 s falls
        // inside it.
        for (int i = 0; i < 19; i++)
        {
            fx.Frames(1);
            Assert.Equal(Vector2.Zero, Rect(button).AnchoredPosition);
        }
        fx.Run(0.2);
        Assert.NotEqual(Vector2.Zero, Rect(button).AnchoredPosition);
    }

    /// <summary>
    /// The canvasGroup field is empty at the first switch-on, and after a second no tween is
    /// running, yet the field now holds the button's own group. The fade to 0.5 is expected only
    /// from the second switch-on.
    /// </summary>
    [Fact]
    public void AlphaEffectsUseTheSceneGroupFirstAndTheObjectsOwnGroupAfterwards()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = Type.Fade);
        fx.Run(1);
        Assert.Equal(0, fx.Tweens.ActiveCount);
        CanvasGroup own = button.GetComponent<CanvasGroup>()!;
        Assert.Same(own, button.canvasGroup);

        Toggle(button);
        fx.Run(1);
        Assert.Equal(0.5f, own.Alpha, 4);
    }

    [Fact]
    public void FadeInWithRaycastWaitsInRealTimeButGrowsInGameTime()
    {
        Image image = null!;
        CanvasGroup group = null!;
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, f) =>
        {
            b.animationType = Type.FadeInWithRaycast;
            b.buttonImage = image = b.SceneObject.AddComponent<Image>();
            group = b.SceneObject.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            group.Interactable = false;
        });
        RectTransform rect = Rect(button);
        Assert.Equal((false, Vector3.Zero), (image.Enabled, rect.LocalScale));

        // With game time stopped the 0.5 s wait must still run out: the image is off at 0.49 s and
        // on at 0.51 s. The scale then stays at zero for two more seconds, since growing needs
        // game time.
        fx.Engine.Time.TimeScale = 0f;
        fx.Run(0.49);
        Assert.False(image.Enabled);
        fx.Run(0.02);
        Assert.True(image.Enabled);
        fx.Run(2);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
        Assert.False(group.Interactable);

        fx.Engine.Time.TimeScale = 1f;
        fx.Run(0.8);
        Assert.Equal(Vector3.One, rect.LocalScale);
        // Both flags were switched off in the build, so the animator itself must turn them on, and
        // not before the button has grown.
        Assert.True(group.BlocksRaycasts && group.Interactable);
    }

    [Fact]
    public void SwitchingOffDuringTheFadeInDelayCancelsIt()
    {
        Image image = null!;
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) =>
        {
            b.animationType = Type.FadeInWithRaycast;
            b.buttonImage = image = b.SceneObject.AddComponent<Image>();
        });
        // 0.3 s is inside the 0.5 s wait, and the further second runs well past its end, so a wait
        // that survived the switch-off would show the image.
        fx.Run(0.3);
        button.SceneObject.SetActive(false);
        fx.Run(1);
        Assert.False(image.Enabled);
        Assert.Equal(0, fx.Tweens.ActiveCount);
    }

    /// <summary>
    /// The position is a pure function of the clock, so every frame can be compared with the
    /// formula. ExactFrame is a power of two, which a float holds exactly, so the summed time
    /// carries no rounding error into the comparison.
    /// </summary>
    [Fact]
    public void FlagWaveFollowsTheGameClock()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) => b.animationType = Type.FlagWave, AnimatorFixture.ExactFrame);
        RectTransform rect = Rect(button);
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        // 400 frames of 1/64 s make 6.25 s, about two periods of X and four of Y, enough to reach
        // both extremes. The lower bounds below leave room for frames that miss a peak.
        for (int i = 0; i < 400; i++)
        {
            fx.Frames(1);
            float t = fx.Engine.Time.Time;
            Vector2 p = rect.AnchoredPosition;
            Assert.Equal(5f * MathF.Cos(2f * t), p.X, 4);
            Assert.Equal(10f * MathF.Sin(4f * t), p.Y, 4);
            (minX, maxX, minY, maxY) = (Math.Min(minX, p.X), Math.Max(maxX, p.X), Math.Min(minY, p.Y), Math.Max(maxY, p.Y));
        }
        Assert.InRange(maxX - minX, 9.9f, 10f);
        Assert.InRange(maxY - minY, 19.9f, 20f);
    }

    [Fact]
    public void FillLoopFillsAndEmptiesTheTargetImageEverySecond()
    {
        Image fill = null!;
        (AnimatorFixture fx, _) = Make((b, f) =>
        {
            b.animationType = Type.FillLoop;
            b.targetImage = fill = f.Element("Fill").SceneObject.AddComponent<Image>();
            // An authored fill that the effect has to overwrite: the reading right after loading
            // is 0, not 0.7.
            fill.FillAmount = 0.7f;
        });
        Assert.Equal(0f, fill.FillAmount);
        fx.Run(1);
        Assert.Equal(1f, fill.FillAmount);
        fx.Run(1);
        Assert.Equal(0f, fill.FillAmount);
    }

    /// <summary>
    /// 0.125 gives 12.5, which goes down to the even 12, while 0.875 gives 87.5, which goes up to
    /// the even 88. Rounding halves upwards would turn the first into 13. At 0.995 the text already
    /// reads 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%  LOADING  ")]
    [InlineData(0.125f, "12%  LOADING  ")]
    [InlineData(0.5f, "50%  LOADING  ")]
    [InlineData(0.875f, "88%  LOADING  ")]
    [InlineData(0.995f, "100%  LOADING  ")]
    [InlineData(1f, "100%  LOADING  ")]
    public void PercentageTextRoundsHalvesToEven(float value, string expected)
    {
        Assert.Equal(expected, ButtonAnimator.PercentageText(value));
    }

    [Fact]
    public void LoadingFillsTheSliderInSixSecondsOfGameTimeThenClearsTheFlag()
    {
        Slider slider = null!;
        Text text = null!;
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, f) =>
        {
            b.animationType = Type.Pulse;
            b.isLoading = true;
            b.loadingSlider = slider = UiFactory.CreateSlider(f.Canvas, "Bar", new Vector2(400f, 30f), value: 0.3f);
            b.loadingText = text = UiFactory.CreateText(f.Canvas, "Percent", "", 30, new Vector2(300f, 40f));
        });
        // The run is set up in this first frame with no time gone, so the slider drops from 0.3 to
        // 0. Three seconds later it stands at exactly half of the six.
        fx.Frames(1);
        Assert.Equal((0f, "0%  LOADING  "), (slider.Value, text.Content));
        fx.Run(3);
        Assert.Equal((0.5f, "50%  LOADING  "), (slider.Value, text.Content));

        fx.Engine.Time.TimeScale = 0f;
        fx.Run(1);
        Assert.Equal(0.5f, slider.Value);
        fx.Engine.Time.TimeScale = 1f;

        fx.Run(3);
        Assert.Equal((1f, "100%  LOADING  ", false), (slider.Value, text.Content, button.isLoading));
        // The Pulse effect was held back during loading and does not start by itself at the end:
        // the scale is untouched and no tween is left.
        Assert.Equal(Vector3.One, Rect(button).LocalScale);
        Assert.Equal(0, fx.Tweens.ActiveCount);

        // Raising the flag again is enough for a new run from zero at the next frame, with no
        // switching off and on.
        button.isLoading = true;
        fx.Frames(1);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void TheLoadingRunKeepsGoingWhileTheElementIsOffAndItsEffectWaitsForTheNextSwitchOn()
    {
        Slider slider = null!;
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, f) =>
        {
            b.animationType = Type.Scale;
            b.isLoading = true;
            b.loadingSlider = slider = UiFactory.CreateSlider(f.Canvas, "Bar", new Vector2(400f, 30f));
        });
        fx.Run(1);
        button.Enabled = false;
        // Together with the first second this makes 6.01 s: six for the run and one frame for its
        // start. Only the component is disabled, and the slider must fill all the same.
        fx.Run(5.01);
        Assert.Equal((1f, false), (slider.Value, button.isLoading));
        button.Enabled = true;
        fx.Run(0.5);
        Assert.Equal(1.2f, Rect(button).LocalScale.X, 4);
    }

    /// <summary>
    /// Seven seconds is longer than a full loading run. The flag still holds the Scale effect back,
    /// so no tween exists at all.
    /// </summary>
    [Fact]
    public void WithoutASliderNoRunStartsAndTheFlagStays()
    {
        (AnimatorFixture fx, ButtonAnimator button) = Make((b, _) =>
        {
            b.animationType = Type.Scale;
            b.isLoading = true;
        });
        fx.Run(7);
        Assert.True(button.isLoading);
        Assert.Equal(0, fx.Tweens.ActiveCount);
    }
}
