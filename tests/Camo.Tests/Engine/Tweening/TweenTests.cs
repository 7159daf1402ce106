/*
 * Checks property tweens, delayed calls and their handles by stepping a headless scene in frames
 * of 1/64 s. Each test builds its own TweenFixture, makes tweens through its facility, steps the
 * host and then reads the transform, a callback's trace or the handle. Since 1/64 is a binary
 * fraction, spans such as 0.25 or 0.5 s are whole numbers of frames, and the expected values can
 * be worked out from the easing curve at that time. Tweens advance only while frames are stepped,
 * so what a test sets up before its first step is already in place when they begin.
 */
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Tweening;

namespace Camo.Tests.Engine.Tweening;

public class TweenTests
{
    [Fact]
    public void TweenStartsFromTheValueItHasWhenItFirstAdvancesAndUsesOutQuadByDefault()
    {
        var f = new TweenFixture();
        PropertyTween tween = f.Tweens.LocalPositionTo(f.T, new Vector3(10, 0, 0), 1f);
        f.T.LocalPosition = new Vector3(2, 0, 0); // moved after the tween was made, before it first plays
        f.Run(0.5f);
        // The start is read at the first advance, so the move runs from 2 to 10, a span of 8.
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, which gives 8; a start taken when the
        // tween was made would give 7.5.
        Assert.Equal(2f + 8f * 0.75f, f.T.LocalPosition.X, 4);
        Assert.True(tween.IsActive);
        f.Run(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), f.T.LocalPosition);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweensStandStillAtTimeScaleZeroAndRunOnSwitchedOffObjects()
    {
        var f = new TweenFixture();
        f.Tweens.ScaleTo(f.T, 3f, 1f).Eased(Ease.Linear);
        f.Run(0.25f);
        f.Host.Engine.Time.TimeScale = 0f;
        f.Run(1f);
        // The whole second at scale 0 adds no time, so the value is still that of 0.25 s: 1 + 2 *
        // 0.25 = 1.5.
        Assert.Equal(1.5f, f.T.LocalScale.X, 4);
        f.Host.Engine.Time.TimeScale = 1f;
        f.Objects[0].SetActive(false);
        f.Run(0.25f);
        // Another 0.25 s has counted although the object is off: 1 + 2 * 0.5 = 2.
        Assert.Equal(2f, f.T.LocalScale.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void TweenWithoutPositiveDurationCompletesOnTheNextAdvance(float duration)
    {
        var f = new TweenFixture();
        int completions = 0;
        // With time stopped no duration can run out, so completion has to come from the duration
        // itself being zero, negative or NaN.
        f.Host.Engine.Time.TimeScale = 0f;
        f.Tweens.ScaleAxisTo(f.T, TweenAxis.Y, 4f, duration).WhenComplete(() => completions++);
        f.Frames(1);
        Assert.Equal(new Vector3(1, 4, 1), f.T.LocalScale);
        Assert.Equal(1, completions);
        // Three more frames would raise the count if a completed tween were still being advanced.
        f.Frames(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OneAxisTweensLeaveTheOtherAxesToWhateverElseMovesThem()
    {
        var f = new TweenFixture();
        f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.X, 10f, 1f).Eased(Ease.Linear);
        f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.Y, -4f, 0.5f).Eased(Ease.Linear);
        f.Run(0.5f);
        // X is halfway through its second while Y has just ended. Both tweens write the same
        // LocalPosition, so one that wrote back a whole vector kept from its start would undo the
        // other's axis.
        Assert.Equal(5f, f.T.LocalPosition.X, 4);
        Assert.Equal(-4f, f.T.LocalPosition.Y, 4);
        Assert.Equal(0f, f.T.LocalPosition.Z);
    }

    [Fact]
    public void TweenMadeDuringAFrameStartsWithNoTimeGoneOnThatFrame()
    {
        var f = new TweenFixture();
        f.Frames(1);
        var probe = f.Objects[0].AddComponent<StartInFrameStep>();
        probe.Make = () => f.Tweens.ScaleTo(f.T, 2f, 1f).Eased(Ease.Linear);
        f.Frames(1); // made in the frame step, advanced in the same frame
        // The frame in which the tween is made must not count for it, so the scale is still
        // exactly 1. The next frame adds the first 1/64 of a span of 1.
        Assert.Equal(1f, f.T.LocalScale.X);
        f.Frames(1);
        Assert.Equal(1f + TweenFixture.Frame, f.T.LocalScale.X, 5);
    }

    /// <summary>
    /// Runs a given action once, inside a running frame, which a test body cannot do since it only
    /// acts between steps. Make is cleared after the call; otherwise each later frame would start
    /// another tween.
    /// </summary>
    private sealed class StartInFrameStep : Camo.Engine.Core.Component
    {
        public Action? Make { get; set; }

        protected internal override void OnFrameStep()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    /// <summary>
    /// The full difference is 350 - 0, so halfway is 175. The short way is -10, so halfway is -5,
    /// which reads back as 355.
    /// </summary>
    [Theory]
    [InlineData(RotationWay.Shortest, 355f)] // 0 to 350 the short way is -10
    [InlineData(RotationWay.FullAngleDifference, 175f)]
    public void RotationGoesTheShortWayOrByTheFullAngleDifference(RotationWay way, float expectedHalfway)
    {
        var f = new TweenFixture();
        f.Tweens.LocalRotationTo(f.T, new Vector3(0, 0, 350), 1f, way).Eased(Ease.Linear);
        f.Run(0.5f);
        Assert.Equal(expectedHalfway, f.T.LocalEulerAngles.Z, 2);
        f.Run(0.5f);
        // Both ways must end in the same orientation. The angle between the two rotations is
        // compared because Euler numbers may differ by a whole turn for the same pose.
        Assert.Equal(0f, Rotation.Angle(f.T.LocalRotation, Rotation.Euler(0, 0, 350)), 2);
    }

    [Fact]
    public void WorldRotationTweenTurnsUnderARotatedParentAndOvershootsWithABackCurve()
    {
        var f = new TweenFixture(2);
        // Object 0 is the one tweened. Its local rotation stays at zero, so turning the parent by
        // 30 degrees makes its world angle start at 30.
        f.Objects[0].Transform.SetParent(f.Objects[1].Transform, keepWorld: false);
        f.Objects[1].Transform.LocalRotation = Rotation.Euler(0, 0, 30);
        f.Tweens.RotationTo(f.T, new Vector3(0, 0, 90), 1f).Eased(Ease.OutBack);
        f.Run(0.5f);
        // From 30 by 60 degrees: out-back at one half gives 1.0876975 of the turn.
        Assert.Equal(30f + 60f * 1.0876975f, f.T.EulerAngles.Z, 2);
        f.Run(0.5f);
        Assert.Equal(90f, f.T.EulerAngles.Z, 3);
        // A world angle of 90 under a parent at 30 leaves 60 locally, so the tween has to allow
        // for the parent when it writes the rotation.
        Assert.Equal(60f, f.T.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void FloatTweenDrivesAGetterAndSetterAndReportsEveryUpdateTheLastIncluded()
    {
        var f = new TweenFixture();
        float value = 0f;
        var seen = new List<float>();
        // Four frames from 0 to 1 give steps of 0.25. The -1 marks completion and must follow the
        // update that sees 1; the two spare frames would show any update after the end.
        f.Tweens.FloatTo(() => value, v => value = v, 1f, 4 * TweenFixture.Frame)
            .Eased(Ease.Linear)
            .WhenUpdated(() => seen.Add(value))
            .WhenComplete(() => seen.Add(-1f));
        f.Frames(6);
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, -1f }, seen);
    }

    [Fact]
    public void KillLeavesTheValueAndRunsNoCompletionAndTheHandleStaysSafe()
    {
        var f = new TweenFixture();
        bool completed = false;
        PropertyTween tween = f.Tweens.ScaleTo(f.T, 2f, 1f).Eased(Ease.Linear).WhenComplete(() => completed = true);
        f.Run(0.5f);
        tween.Kill();
        f.Run(1f);
        // Killed at half time, the value stays at 1.5; the second that followed would have taken
        // it to 2.
        Assert.Equal(1.5f, f.T.LocalScale.X, 4);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        // Killing an ended tween again must change nothing and throw nothing.
        tween.Kill();
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void KillTweensOfTakesOnlyFreeTweensOfThatTarget()
    {
        var f = new TweenFixture(2);
        var other = f.Objects[1].Transform;
        PropertyTween mine = f.Tweens.ScaleTo(f.T, 2f, 1f);
        PropertyTween theirs = f.Tweens.ScaleTo(other, 2f, 1f);
        TweenSequence seq = f.Tweens.Sequence().Append(f.Tweens.LocalPositionTo(f.T, Vector3.One, 1f));
        f.Frames(2);
        // The count is 1 because `theirs` has another target, and the position tween, though it
        // moves the same transform, belongs to the sequence and is no longer free.
        Assert.Equal(1, f.Tweens.KillTweensOf(f.T));
        Assert.False(mine.IsActive);
        Assert.True(theirs.IsActive);
        Assert.True(seq.IsActive);
        // Unlike the kill by target, this one ends sequences as well.
        f.Tweens.KillAll();
        Assert.False(theirs.IsActive);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweenQuietly()
    {
        var f = new TweenFixture();
        bool completed = false;
        PropertyTween tween = f.Tweens.ScaleTo(f.T, 2f, 1f).WhenComplete(() => completed = true);
        f.Frames(2);
        f.Objects[0].Destroy();
        // This is longer than the tween's whole second, so a tween that went on without its target
        // would have completed and set the flag.
        f.Run(1.5f);
        Assert.False(tween.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void RealTimeDelayedCallRunsAtTimeScaleZeroAndCanBeKilled()
    {
        var f = new TweenFixture();
        f.Host.Engine.Time.TimeScale = 0f;
        var fired = new List<string>();
        // At time scale 0 only calls in real time can come due. The call in game time keeps its
        // full 0.5 s until the scale is set back to 1.
        f.Tweens.CallAfter(0.5f, () => fired.Add("real"), inRealTime: true);
        f.Tweens.CallAfter(0.5f, () => fired.Add("game"));
        Tween killed = f.Tweens.CallAfter(0.25f, () => fired.Add("killed"), inRealTime: true);
        f.Run(0.125f);
        killed.Kill();
        // With the 0.125 s before it, this stops one frame short of 0.5 s. The killed call's 0.25
        // s has passed too, so an empty list also proves that the kill held.
        f.Run(0.375f - TweenFixture.Frame);
        Assert.Empty(fired);
        f.Frames(1);
        Assert.Equal(new[] { "real" }, fired);
        f.Host.Engine.Time.TimeScale = 1f;
        f.Run(0.5f);
        Assert.Equal(new[] { "real", "game" }, fired);
    }

    [Fact]
    public void CallbacksMayKillEverythingAndStartNewTweensWhichBeginOnTheNextAdvance()
    {
        var f = new TweenFixture(2);
        var other = f.Objects[1].Transform;
        PropertyTween? next = null;
        // It would need 10 s to complete, so within this test only KillAll can end it.
        PropertyTween bystander = f.Tweens.LocalPositionTo(other, Vector3.One, 10f);
        f.Tweens.ScaleTo(f.T, 2f, 0.25f).WhenComplete(() =>
        {
            // This runs while the tweens are being advanced. The tween made right after it must
            // outlive the kill and must not move before the next advance.
            f.Tweens.KillAll();
            next = f.Tweens.ScaleTo(f.T, 3f, 0.25f).Eased(Ease.Linear);
        });
        f.Run(0.25f);
        Assert.False(bystander.IsActive);
        Assert.NotNull(next);
        Assert.True(next!.IsActive);
        // Exactly the end value of the completed tween: the new one has not added anything in this
        // frame.
        Assert.Equal(2f, f.T.LocalScale.X);
        f.Run(0.125f);
        // Half of the new tween's 0.25 s has gone, and it began at the 2 it found: 2 + 1 * 0.5 =
        // 2.5.
        Assert.Equal(2.5f, f.T.LocalScale.X, 4);
    }

    [Fact]
    public void UpdateCallbackMayKillItsOwnTween()
    {
        var f = new TweenFixture();
        int updates = 0;
        PropertyTween? tween = null;
        tween = f.Tweens.ScaleTo(f.T, 2f, 1f).WhenUpdated(() =>
        {
            // The kill comes from inside the tween's own update, on the third of ten frames, so
            // the seven frames left must not add to the count.
            if (++updates == 3)
                tween!.Kill();
        });
        f.Frames(10);
        Assert.Equal(3, updates);
        Assert.False(tween.IsActive);
    }
}
