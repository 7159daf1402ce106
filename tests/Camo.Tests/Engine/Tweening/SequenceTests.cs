/*
 * Checks how sequences place their steps in time and run them. Append, Join, Insert and
 * AppendInterval decide where a step starts, and Duration follows from the step that ends last,
 * before anything has run. Advancing the fixture then moves a playhead over the steps, each of
 * which reads its start value when it is reached. Further tests cover nesting, completion,
 * destroyed targets, a kill from inside a callback, and the misuse that throws.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Tweening;

namespace Camo.Tests.Engine.Tweening;

public class SequenceTests
{
    // The play button's attract cycle: bump joined by a text bump, text back, sweep, pause, sweep, punch.
    private static TweenSequence AttractCycle(TweenFacility tw, Transform background, Transform text, Transform arrow1, Transform arrow2)
    {
        const float arrowMoveTime = 0.45f;
        // The callback sets the arrow to 0.75 before the first scale step reads its start. The
        // joined move lasts 0.45 s and outlasts the 0.225 s scale beside it, and the next append
        // waits for the longer one, so a sweep takes 0.45 + 0.225 + 0.15 = 0.825 s.
        TweenSequence Sweep(Transform arrow) => tw.Sequence()
            .AppendCallback(() => arrow.LocalScale = new Vector3(0.75f))
            .Append(tw.ScaleTo(arrow, 1.25f, arrowMoveTime * 0.5f).Eased(Ease.OutBack))
            .Join(tw.LocalPositionTo(arrow, new Vector3(100, 0, 0), arrowMoveTime).Eased(Ease.OutCubic))
            .Append(tw.ScaleTo(arrow, 0.85f, arrowMoveTime * 0.5f).Eased(Ease.InOutSine))
            .Append(tw.ScaleTo(arrow, 1f, 0.15f).Eased(Ease.OutBack));
        return tw.Sequence()
            .Append(tw.ScaleTo(background, 1.03f, 0.25f).Eased(Ease.OutBack))
            .Join(tw.ScaleTo(text, 1.08f, 0.25f).Eased(Ease.OutBack))
            .Append(tw.ScaleTo(text, 1f, 0.18f).Eased(Ease.InOutSine))
            .Append(Sweep(arrow1))
            .AppendInterval(0.12f)
            .Append(Sweep(arrow2))
            .Append(tw.PunchScale(text, new Vector3(0.08f), 0.25f, 6, 0.5f));
    }

    /// <summary>
    /// These sequences are measured without being advanced, so it does not matter that several of
    /// them use the same transforms.
    /// </summary>
    [Fact]
    public void LengthsFollowAppendJoinInsertAndIntervals()
    {
        var f = new TweenFixture(8);
        var t = f.Objects.Select(o => o.Transform).ToArray();
        TweenSequence cycle = AttractCycle(f.Tweens, t[0], t[1], t[2], t[3]);
        // 0.25 + 0.18 for the bumps, 2 * 0.825 for the sweeps, 0.12 for the pause and 0.25 for the
        // punch.
        Assert.Equal(2.45f, cycle.Duration, 5);

        // The main menu's intro: the character at 0.05 s, the buttons popping in at fixed times.
        TweenSequence Intro(bool withPlayButton, bool withCashIcon)
        {
            // Insert takes a time counted from the start of the sequence, not from the previous
            // step, so the length is the largest sum of start time and step length.
            TweenSequence s = f.Tweens.Sequence().Insert(0.05f, f.Tweens.ScaleTo(t[0], 1f, 0.7f).Eased(Ease.OutBack));
            (float at, int i)[] pops = { (0.15f, 1), (0.35f, 2), (0.45f, 3), (0.55f, 4), (0.65f, 5) };
            foreach (var (at, i) in pops)
                s.Insert(at, f.Tweens.ScaleTo(t[i], 1f, 0.35f).Eased(Ease.OutBack));
            if (withCashIcon)
                s.Insert(0.85f, f.Tweens.ScaleTo(t[6], 1f, 0.35f).Eased(Ease.OutBack));
            if (withPlayButton)
                s.Insert(1.0f, f.Tweens.ScaleTo(t[7], 1f, 0.35f).Eased(Ease.OutBack));
            return s;
        }
        // The last step decides: 1.0 + 0.35 = 1.35 with the play button, 0.85 + 0.35 = 1.2 with
        // just the cash icon, and 0.65 + 0.35 = 1.0 with neither.
        Assert.Equal(1.35f, Intro(true, true).Duration, 5);
        Assert.Equal(1.2f, Intro(false, true).Duration, 5);
        Assert.Equal(1.0f, Intro(false, false).Duration, 5);
        Assert.Equal(0.75f, f.Tweens.Sequence().Insert(0.05f, f.Tweens.ScaleTo(t[0], 1f, 0.7f)).Duration, 5);
        // A join after an interval starts with the interval.
        Assert.Equal(1.5f, f.Tweens.Sequence().AppendInterval(1f).Join(f.Tweens.ScaleTo(t[0], 2f, 1.5f)).Duration, 5);
    }

    [Fact]
    public void IntroCompletesWhenItsLastStepEndsAndThenStartsTheIdleWork()
    {
        var f = new TweenFixture(2);
        foreach (SceneObject o in f.Objects)
            o.Transform.LocalScale = Vector3.Zero;
        PropertyTween? idle = null;
        TweenSequence intro = f.Tweens.Sequence()
            .Insert(0.25f, f.Tweens.ScaleTo(f.Objects[0].Transform, 1f, 0.5f).Eased(Ease.OutBack))
            .Insert(0.5f, f.Tweens.ScaleTo(f.Objects[1].Transform, 1f, 0.75f).Eased(Ease.OutBack))
            .WhenComplete(() => idle = f.Tweens.ScaleTo(f.Objects[1].Transform, 1.05f, 0.7f).LoopWithoutEnd(LoopKind.Yoyo));
        // The playhead stands exactly on the start of the first step, which has had no time to
        // move anything yet.
        f.Run(0.25f);
        Assert.Equal(Vector3.Zero, f.Objects[0].Transform.LocalScale);
        // The second step ends at 0.5 + 0.75 = 1.25 s. This stops one frame short of it, so the
        // next frame alone must finish the intro.
        f.Run(1.0f - TweenFixture.Frame);
        Assert.True(intro.IsActive);
        Assert.Null(idle);
        f.Frames(1);
        Assert.False(intro.IsActive);
        Assert.Equal(Vector3.One, f.Objects[0].Transform.LocalScale);
        // The idle tween was made during this advance and targets the same scale, but it does not
        // move it before the next one.
        Assert.Equal(Vector3.One, f.Objects[1].Transform.LocalScale);
        Assert.NotNull(idle);
    }

    [Fact]
    public void StepsCaptureTheirStartWhenThePlayheadReachesThem()
    {
        var f = new TweenFixture();
        TweenSequence seq = f.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => f.T.LocalPosition = new Vector3(4, 0, 0))
            .Append(f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.X, 8f, 0.5f).Eased(Ease.Linear))
            .Append(f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.X, 0f, 0.5f).Eased(Ease.Linear));
        f.Run(0.25f);
        f.T.LocalPosition = new Vector3(-1, 0, 0); // nothing of the sequence has reached the position yet
        f.Run(0.25f);
        // At exactly 0.5 s the callback has run and the first move has read its start of 4, with
        // no time spent on it yet. The -1 written earlier is gone.
        Assert.Equal(4f, f.T.LocalPosition.X);
        // Halfway from 4 to 8 at 0.75 s.
        f.Run(0.25f);
        Assert.Equal(6f, f.T.LocalPosition.X, 4);
        f.Run(0.5f);
        Assert.Equal(4f, f.T.LocalPosition.X, 4); // the second step set off from 8
        Assert.True(seq.IsActive);
    }

    /// <summary>
    /// An empty sequence needs an advance but no elapsed time, so a paused game does not hold up
    /// its completion. It also does not complete on creation, which leaves room to attach the
    /// handler.
    /// </summary>
    [Fact]
    public void EmptySequenceCompletesOnTheNextAdvanceEvenWhenTimeStandsStill()
    {
        var f = new TweenFixture();
        f.Host.Engine.Time.TimeScale = 0f;
        int completions = 0;
        TweenSequence seq = f.Tweens.Sequence().WhenComplete(() => completions++);
        Assert.True(seq.IsActive);
        f.Frames(1);
        Assert.False(seq.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void NestedSequenceRunsItsCallbackThenItsStepsFromTheValuesTheCallbackSet()
    {
        var f = new TweenFixture(4);
        var t = f.Objects.Select(o => o.Transform).ToArray();
        TweenSequence cycle = AttractCycle(f.Tweens, t[0], t[1], t[2], t[3]);
        // This is 0.0075 s into the sweep: the scale is still near the 0.75 set by the callback,
        // not the 1 it had before, and the second arrow has not moved.
        f.Run(0.4375f); // the first sweep starts at 0.43 s
        Assert.InRange(t[2].LocalScale.X, 0.75f, 0.9f);
        Assert.InRange(t[2].LocalPosition.X, 0f, 10f);
        Assert.Equal(Vector3.Zero, t[3].LocalPosition);
        // The first sweep ends at 0.43 + 0.825 = 1.255 s and the pause lasts until 1.375 s.
        f.Run(0.84375f); // 1.28125 s: the first sweep is done, the pause is on
        Assert.Equal(new Vector3(100, 0, 0), t[2].LocalPosition);
        Assert.Equal(Vector3.One, t[2].LocalScale);
        Assert.Equal(1.03f, t[0].LocalScale.X, 4);
        Assert.True(cycle.IsActive);
    }

    [Fact]
    public void PlacingATweenTwiceOrAfterItStartedIsRefused()
    {
        var f = new TweenFixture();
        PropertyTween inOne = f.Tweens.ScaleTo(f.T, 2f, 1f);
        TweenSequence first = f.Tweens.Sequence().Append(inOne);
        // A tween belongs to one sequence at most, so a second placement throws.
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(inOne));
        // An endless tween cannot be a step, even when it is new and unplaced.
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(f.Tweens.ScaleTo(f.T, 2f, 1f).LoopWithoutEnd(LoopKind.Restart)));
        PropertyTween running = f.Tweens.ScaleTo(f.T, 2f, 1f);
        // This frame starts both the free tween and the first sequence. From here on the tween can
        // no longer be joined, and the sequence takes no more steps.
        f.Frames(1);
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Join(running));
        Assert.Throws<InvalidOperationException>(() => first.AppendInterval(1f));
        // Killing the nested tween directly has no effect, and it stays active.
        inOne.Kill(); // a nested tween belongs to its sequence
        Assert.True(inOne.IsActive);
    }

    [Fact]
    public void DestroyedTargetDropsOnlyItsStepAndTheSequenceGoesOn()
    {
        var f = new TweenFixture(2);
        bool completed = false;
        TweenSequence seq = f.Tweens.Sequence()
            .Append(f.Tweens.ScaleTo(f.Objects[0].Transform, 2f, 0.5f))
            .Join(f.Tweens.ScaleTo(f.Objects[1].Transform, 2f, 0.5f))
            .WhenComplete(() => completed = true);
        f.Run(0.125f);
        // Destroyed partway through its step. The joined step on the other object still reaches
        // its exact end, and the sequence completes at 0.5 s as planned.
        f.Objects[0].Destroy();
        f.Run(0.5f);
        Assert.True(completed);
        Assert.Equal(2f, f.Objects[1].Transform.LocalScale.X);
    }

    [Fact]
    public void KillingTheSequenceFromItsOwnCallbackStopsTheRestOfIt()
    {
        var f = new TweenFixture();
        // Declared before it is assigned so that the callback can refer to it. The callback runs
        // in the first advance, when the variable has long been set.
        TweenSequence? seq = null;
        bool completed = false;
        seq = f.Tweens.Sequence()
            .AppendCallback(() => seq!.Kill())
            .Append(f.Tweens.ScaleTo(f.T, 2f, 0f))
            .WhenComplete(() => completed = true);
        f.Frames(3);
        Assert.False(seq.IsActive);
        Assert.False(completed);
        Assert.Equal(Vector3.One, f.T.LocalScale);
    }
}
