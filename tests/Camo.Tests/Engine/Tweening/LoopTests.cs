/*
 * Checks tweens and sequences that loop without end, either by Yoyo, which plays alternate cycles
 * backwards, or by Restart, which puts the start values back and plays forward again. Most tests
 * run the fixture to a chosen time and compare the value with the default out-quad curve, 1 - (1 -
 * t)^2. The last three cover cycles with little or no length, where an advance must still come to
 * an end.
 */
using System.Numerics;
using Camo.Engine.Tweening;

namespace Camo.Tests.Engine.Tweening;

public class LoopTests
{
    [Fact]
    public void YoyoTweenGoesForwardThenBackWithTheCurveMirroredInTime()
    {
        var f = new TweenFixture();
        int cycles = 0;
        bool completed = false;
        f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.X, 10f, 1f)
            .LoopWithoutEnd(LoopKind.Yoyo)
            .WhenCycleEnds(() => cycles++)
            .WhenComplete(() => completed = true);
        f.Run(0.5f);
        Assert.Equal(7.5f, f.T.LocalPosition.X, 4); // out-quad at 1/2
        f.Run(0.75f);
        Assert.Equal(9.375f, f.T.LocalPosition.X, 4); // a quarter of the way back: out-quad at 3/4
        // Now at 2 s. Each one-way leg counts as a cycle, so there and back makes two, and the
        // third leg below goes forward again.
        f.Run(0.75f);
        Assert.Equal(0f, f.T.LocalPosition.X, 4);
        Assert.Equal(2, cycles);
        f.Run(0.5f);
        Assert.Equal(7.5f, f.T.LocalPosition.X, 4);
        Assert.False(completed);
    }

    [Fact]
    public void YoyoSequencePlaysItsStepsBackwardsInReverseOrder()
    {
        var f = new TweenFixture();
        f.Tweens.Sequence()
            .Append(f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.Y, 10f, 0.25f))
            .Append(f.Tweens.LocalPositionAxisTo(f.T, TweenAxis.Y, 0f, 0.25f))
            .LoopWithoutEnd(LoopKind.Yoyo);
        // Halfway through the second step: from 10 towards 0 with 3/4 of the way done leaves 2.5.
        // Going back, the steps must keep the start values they captured on the way out.
        f.Run(0.375f);
        Assert.Equal(2.5f, f.T.LocalPosition.Y, 4);
        f.Run(0.25f); // 0.125 s into the way back: the second step at its middle again
        Assert.Equal(2.5f, f.T.LocalPosition.Y, 4);
        f.Run(0.25f); // 0.375 s back: the first step at its middle
        Assert.Equal(7.5f, f.T.LocalPosition.Y, 4);
        f.Run(0.125f);
        Assert.Equal(0f, f.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void RestartRewindsToTheFirstCycleStartValuesAndTheEarliestStepWins()
    {
        // The two scale steps capture different starts, 1 and 2. Rewinding must undo the later
        // step first; the other way round, the scale would end on 2.
        var f = new TweenFixture(2);
        var mover = f.Objects[1].Transform;
        int callbacks = 0;
        f.Tweens.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(f.Tweens.ScaleTo(f.T, 2f, 0.25f))
            .Append(f.Tweens.ScaleTo(f.T, 3f, 0.25f))
            .Join(f.Tweens.LocalPositionTo(mover, new Vector3(5, 0, 0), 0.25f))
            .LoopWithoutEnd(LoopKind.Restart);
        f.Run(0.5f);
        // The cycle has just ended: both scale steps put back, the first one last.
        Assert.Equal(Vector3.One, f.T.LocalScale);
        Assert.Equal(Vector3.Zero, mover.LocalPosition);
        // The callback of the next cycle has not run yet: it waits for the next advance.
        Assert.Equal(1, callbacks);
        mover.LocalPosition = new Vector3(-3, 0, 0); // moved between cycles: later cycles still rewind to the first start
        // The move starts 0.25 s into the cycle, so it is at its middle here: 0.75 * 5 = 3.75. Had
        // it captured -3 as a new start, the result would be -3 + 0.75 * 8 = 3.
        f.Run(0.375f);
        Assert.Equal(2, callbacks);
        Assert.Equal(3.75f, mover.LocalPosition.X, 4); // from the first cycle's 0, out-quad at 1/2
        f.Run(0.125f);
        Assert.Equal(Vector3.Zero, mover.LocalPosition);
        Assert.Equal(Vector3.One, f.T.LocalScale);
    }

    [Fact]
    public void RestartOfAFadeInThenMoveBlinksOutAndFadesInAgain()
    {
        var f = new TweenFixture();
        float alpha = 0f;
        f.Tweens.Sequence()
            .Append(f.Tweens.FloatTo(() => alpha, a => alpha = a, 1f, 1f))
            .Append(f.Tweens.LocalPositionTo(f.T, new Vector3(50, 0, 0), 2f).Eased(Ease.InOutSine))
            .Append(f.Tweens.LocalPositionTo(f.T, Vector3.Zero, 2f).Eased(Ease.InOutSine))
            .LoopWithoutEnd(LoopKind.Restart);
        // One cycle lasts 1 + 2 + 2 = 5 s. At 4.5 s the fade is long over and holds its end value.
        f.Run(4.5f);
        Assert.Equal(1f, alpha);
        // The cycle ends at 5 s, and the rewind writes the fade's start value back through the
        // setter.
        f.Run(0.5f);
        Assert.Equal(0f, alpha);
        f.Run(0.5f);
        Assert.Equal(0.75f, alpha, 4);
    }

    [Fact]
    public void FreeRestartTweenBeginsEachCycleFromItsFirstStart()
    {
        var f = new TweenFixture();
        f.Tweens.ScaleTo(f.T, 2f, 0.5f).Eased(Ease.Linear).LoopWithoutEnd(LoopKind.Restart);
        // A quarter second into the second cycle, halfway from 1 to 2. Starting from the 2 it had
        // reached would leave nothing to animate.
        f.Run(0.75f);
        Assert.Equal(1.5f, f.T.LocalScale.X, 4);
    }

    /// <summary>
    /// A cycle without length uses up no time, so a loop that ran until the frame's time was spent
    /// would never return. One cycle per advance gives 5 in 5 frames, and the three loops stay
    /// active.
    /// </summary>
    [Fact]
    public void EmptyOrZeroLengthLoopsRunOneCyclePerAdvanceInsteadOfSpinning()
    {
        var f = new TweenFixture();
        int emptyCycles = 0, callbackCycles = 0, tweenCycles = 0, calls = 0;
        f.Tweens.Sequence().LoopWithoutEnd(LoopKind.Restart).WhenCycleEnds(() => emptyCycles++);
        f.Tweens.Sequence().AppendCallback(() => calls++).LoopWithoutEnd(LoopKind.Restart).WhenCycleEnds(() => callbackCycles++);
        f.Tweens.ScaleTo(f.T, 2f, 0f).LoopWithoutEnd(LoopKind.Yoyo).WhenCycleEnds(() => tweenCycles++);
        f.Frames(5);
        Assert.Equal(5, emptyCycles);
        Assert.Equal(5, callbackCycles);
        Assert.Equal(5, calls);
        Assert.Equal(5, tweenCycles);
        Assert.Equal(3, f.Tweens.ActiveCount);
    }

    [Fact]
    public void ACycleFarShorterThanAFrameIsCappedPerAdvance()
    {
        var f = new TweenFixture();
        int cycles = 0;
        f.Tweens.ScaleTo(f.T, 2f, 1e-6f).LoopWithoutEnd(LoopKind.Restart).WhenCycleEnds(() => cycles++);
        // A single frame of 1 s would hold about a million of these cycles; at most 64 may run.
        f.Host.Step(1, 1f);
        Assert.InRange(cycles, 1, 64);
    }

    [Fact]
    public void CompletionThatStartsNewZeroLengthWorkRunsOncePerAdvance()
    {
        var f = new TweenFixture();
        int starts = 0;
        // The completion handler starts the next sequence, which must wait for the next advance:
        // one start from the direct call plus one for each of the 4 frames makes 5.
        void Chain() { starts++; f.Tweens.Sequence().WhenComplete(Chain); }
        Chain();
        f.Frames(4);
        Assert.Equal(5, starts);
    }
}
