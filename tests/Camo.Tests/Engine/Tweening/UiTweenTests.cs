/*
 * Runs tweens and sequences on UI components: rect positions, canvas group alpha, slider values
 * and image fill. Each test makes a Screen, a headless scene with a given number of UI objects,
 * and steps it with the same 1/64 s frame as TweenFixture. Components are added once the scene is
 * loaded, then values are compared at chosen moments. Each Run goes on from where the last one
 * stopped, so the time at a check is the sum of the runs before it.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.Tweening;

public class UiTweenTests
{
    private const float Frame = TweenFixture.Frame;

    /// <summary>
    /// Holds the scene and its UI objects in the order they were made. Rect takes an index below
    /// the number of elements asked for, and throws beyond it.
    /// </summary>
    private sealed class Screen
    {
        public Screen(int elements)
        {
            var made = new List<SceneObject>();
            Host = HeadlessHost.ForScene(s =>
            {
                for (int i = 0; i < elements; i++)
                    made.Add(s.CreateUiObject("Element" + i));
            });
            Elements = made;
        }

        public HeadlessHost Host { get; }

        public IReadOnlyList<SceneObject> Elements { get; }

        public TweenFacility Tweens => Host.Engine.Tweens;

        public RectTransform Rect(int i) => Elements[i].GetRectTransform()!;

        public void Run(float seconds) => Host.Step((int)Math.Round(seconds / Frame), Frame);
    }

    [Fact]
    public void AnchoredPositionMovesOnBothAxesOrOnOne()
    {
        var s = new Screen(2);
        s.Rect(0).AnchoredPosition = new Vector2(120, 40);
        s.Rect(1).AnchoredPosition = new Vector2(7, 3);
        s.Tweens.AnchoredPositionTo(s.Rect(0), Vector2.Zero, 1f).Eased(Ease.Linear);
        s.Tweens.AnchoredPositionAxisTo(s.Rect(1), TweenAxis.Y, 13f, 1f).Eased(Ease.Linear);
        s.Run(0.25f);
        // A quarter of the way from (120, 40) to zero leaves three quarters, (90, 30). The
        // one-axis tween adds 10 * 0.25 = 2.5 to Y and leaves X at 7.
        Assert.Equal(new Vector2(90, 30), s.Rect(0).AnchoredPosition);
        Assert.Equal(new Vector2(7, 5.5f), s.Rect(1).AnchoredPosition);
        // An anchored position has only X and Y, so Z is refused by the call itself, before a
        // frame is stepped.
        Assert.Throws<ArgumentException>(() => s.Tweens.AnchoredPositionAxisTo(s.Rect(1), TweenAxis.Z, 1f, 1f));
    }

    [Fact]
    public void SplashPassShowsEachImageInTurnAndKillingAGroupsTweensSparesTheSequence()
    {
        // Two images, each: show, fade in 1.2 s, hold 1.5 s, fade out 1.2 s, hide, gap 0.2 s.
        var s = new Screen(2);
        var groups = s.Elements.Select(e => e.AddComponent<CanvasGroup>()).ToArray();
        TweenSequence pass = s.Tweens.Sequence();
        for (int i = 0; i < 2; i++)
        {
            // Locals of the loop body give each callback its own image and group. The callbacks
            // run after the loop is over, when a captured i would be 2 and past the end of both
            // lists.
            SceneObject image = s.Elements[i];
            CanvasGroup group = groups[i];
            // Both images are switched off before this one is switched on, so only one shows at a
            // time. Alpha is set to 0 here so that the fade appended next rises from there.
            pass.AppendCallback(() =>
            {
                foreach (SceneObject e in s.Elements)
                    e.SetActive(false);
                image.SetActive(true);
                group.Alpha = 0f;
            });
            pass.Append(s.Tweens.AlphaTo(group, 1f, 1.2f).Eased(Ease.InOutSine));
            pass.AppendInterval(1.5f);
            pass.Append(s.Tweens.AlphaTo(group, 0f, 1.2f).Eased(Ease.InOutSine));
            pass.AppendCallback(() => image.SetActive(false));
            pass.AppendInterval(0.2f);
        }
        // Callbacks take no time, so one image needs 1.2 + 1.5 + 1.2 + 0.2 = 4.1 s and two need
        // 8.2 s.
        Assert.Equal(8.2f, pass.Duration, 4);
        s.Run(0.0625f);
        Assert.True(s.Elements[0].ActiveSelf);
        Assert.False(s.Elements[1].ActiveSelf);
        // The subtractions turn moments counted from the start of the pass into the time still to
        // run.
        s.Run(0.59375f - 0.0625f);
        Assert.InRange(groups[0].Alpha, 0.45f, 0.5f); // just short of half of the 1.2 s fade
        s.Run(3.875f - 0.59375f);
        // The fade out ends at 1.2 + 1.5 + 1.2 = 3.9 s, so at 3.875 s the image must still be on.
        Assert.True(s.Elements[0].ActiveSelf);
        s.Run(0.0625f); // 3.9375 s: the first image is gone and the gap is on
        Assert.False(s.Elements[0].ActiveSelf);
        Assert.False(s.Elements[1].ActiveSelf);
        s.Run(0.1875f); // 4.125 s
        Assert.True(s.Elements[1].ActiveSelf);
        // The second image came on at 4.1 s and its fade is playing, but that fade belongs to the
        // sequence, so a kill by target finds nothing to take.
        Assert.Equal(0, s.Tweens.KillTweensOf(groups[1]));
        // This brings the time to 8.25 s, just past the end of the pass at 8.2 s.
        s.Run(4.125f);
        Assert.False(pass.IsActive);
        Assert.False(s.Elements[1].ActiveSelf);
    }

    [Fact]
    public void AlphaTweensOfAGroupAreKilledByTheGroupAndLeaveTheAlpha()
    {
        var s = new Screen(1);
        CanvasGroup group = s.Elements[0].AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        PropertyTween fade = s.Tweens.AlphaTo(group, 1f, 1f).Eased(Ease.Linear);
        PropertyTween scale = s.Tweens.ScaleTo(s.Rect(0), 2f, 1f);
        s.Run(0.5f);
        // Only the fade has the group as its target. The scale tween's target is the rect
        // transform of the same object, so it is not counted and runs to its end.
        Assert.Equal(1, s.Tweens.KillTweensOf(group));
        s.Run(0.5f);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.False(fade.IsActive);
        Assert.False(scale.IsActive); // completed on its own
    }

    [Fact]
    public void SliderFillsOverSixSecondsAndItsUpdatesSeeEveryValueTheLastIncluded()
    {
        var s = new Screen(1);
        Slider slider = s.Elements[0].AddComponent<Slider>();
        var shown = new List<int>();
        bool done = false;
        slider.Value = 0f;
        s.Tweens.SliderValueTo(slider, 1f, 6f)
            .Eased(Ease.Linear)
            .WhenUpdated(() => shown.Add(MathUtil.RoundToInt(slider.Value * 100f)))
            .WhenComplete(() => done = true);
        s.Run(3f);
        Assert.Equal(0.5f, slider.Value, 4);
        Assert.Equal(50, shown[^1]);
        s.Run(3f);
        Assert.True(done);
        Assert.Equal(100, shown[^1]);
        // One update comes with each frame, 6 * 64 = 384. The update that sees 100 belongs to the
        // last frame and is not an extra one.
        Assert.Equal(6 * 64, shown.Count);
    }

    [Fact]
    public void FillLoopsYoyoBetweenEmptyAndFull()
    {
        var s = new Screen(1);
        Image image = s.Elements[0].AddComponent<Image>();
        image.FillAmount = 0f;
        s.Tweens.FillAmountTo(image, 1f, 1f).Eased(Ease.InOutSine).LoopWithoutEnd(LoopKind.Yoyo);
        s.Run(0.5f);
        Assert.Equal(0.5f, image.FillAmount, 4);
        s.Run(0.5f);
        Assert.Equal(1f, image.FillAmount);
        // The time is now 1.75 s, which is 0.75 s into the way back, so the curve is read at 1 -
        // 0.75 = 0.25.
        s.Run(0.75f);
        Assert.Equal(0.14644661f, image.FillAmount, 4); // in-out-sine at 1/4: (1 - cos(pi/4)) / 2
    }
}
