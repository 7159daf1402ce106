/*
 * Checks the punch and shake effects by stepping a TweenFixture frame by frame and sampling the
 * transform after each one. The frames are 1/64 s long, so 64 of them cover an effect of one
 * second. Each test checks the limits of the motion on the way and the exact return to the start
 * value, and most also check that something moved, since an effect that did nothing would pass the
 * limits.
 */
using System.Numerics;
using Camo.Engine.Mathematics;
using Camo.Engine.Tweening;

namespace Camo.Tests.Engine.Tweening;

public class EffectTests
{
    [Fact]
    public void PunchSwingsOutByTheAmountAndBackPastTheStartThenSettlesOnIt()
    {
        var f = new TweenFixture();
        f.T.LocalScale = new Vector3(2f);
        // Linear easing keeps the swing's timing even; without it the default curve would shift
        // the peaks.
        f.Tweens.PunchScale(f.T, new Vector3(0.5f), 1f, 4, 0.5f).Eased(Ease.Linear);
        var xs = new List<float>();
        for (int i = 0; i < 64; i++)
        {
            f.Frames(1);
            xs.Add(f.T.LocalScale.X);
        }
        Assert.Equal(2.5f, xs.Max(), 3);
        // The range runs from 1.8115 to 1.9, so the swing back must be clearly visible yet no
        // deeper than the damped amount.
        Assert.InRange(xs.Min(), 2f - 0.5f * 0.75f * 0.5f - 1e-3f, 2f - 0.1f); // the first swing back: half of 3/4 of the amount
        Assert.Equal(new Vector3(2f), f.T.LocalScale);
    }

    [Fact]
    public void PositionShakeStaysWithinTheStrengthFadesOutAndEndsOnTheStart()
    {
        var f = new TweenFixture();
        var start = new Vector3(10, 20, 0);
        f.T.LocalPosition = start;
        var strength = new Vector3(5, 3, 0);
        f.Tweens.ShakeLocalPosition(f.T, 1f, strength, 10, 90f, false, true, false).Eased(Ease.Linear);
        float early = 0f, late = 0f;
        for (int i = 0; i < 63; i++)
        {
            f.Frames(1);
            Vector3 offset = f.T.LocalPosition - start;
            Assert.InRange(MathF.Abs(offset.X), 0f, 5f + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 3f + 1e-4f);
            Assert.Equal(0f, offset.Z);
            // The first 16 frames are compared with the last 7 before the end, which shows the
            // fade without depending on single random offsets.
            if (i < 16)
                early = MathF.Max(early, offset.Length());
            if (i >= 56)
                late = MathF.Max(late, offset.Length());
        }
        Assert.True(early > 2f);
        Assert.True(late < early * 0.5f);
        // The 64th frame completes the shake, and the position must then equal the start exactly,
        // with no offset left over.
        f.Frames(1);
        Assert.Equal(start, f.T.LocalPosition);
    }

    [Fact]
    public void FullyRandomShakesAreTheSameInEveryRunAndSnappingKeepsWholeUnits()
    {
        // Each call builds a new fixture, so equal recordings mean that the random offsets do not
        // depend on earlier runs.
        List<Vector3> Record()
        {
            var f = new TweenFixture();
            f.T.LocalPosition = new Vector3(3, 4, 5);
            f.Tweens.ShakeLocalPosition(f.T, 0.5f, new Vector3(5), 10, 90f, true, true, true);
            var seen = new List<Vector3>();
            for (int i = 0; i < 32; i++)
            {
                f.Frames(1);
                seen.Add(f.T.LocalPosition);
            }
            return seen;
        }
        List<Vector3> first = Record();
        Assert.Equal(first, Record());
        Assert.All(first, p => Assert.Equal(p, new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z))));
        // Guards against a shake that never leaves its start, which would satisfy the other checks
        // here.
        Assert.Contains(first, p => p != new Vector3(3, 4, 5));
        Assert.Equal(new Vector3(3, 4, 5), first[^1]);
    }

    [Fact]
    public void RotationShakeTurnsOnlyAboutItsStrengthAxisAndEndsOnTheStartEachRestart()
    {
        var f = new TweenFixture();
        int cycles = 0;
        f.Tweens.ShakeLocalRotation(f.T, 0.5f, new Vector3(0, 0, 25), 10, 90f, false, true, true)
            .LoopWithoutEnd(LoopKind.Restart)
            .WhenCycleEnds(() =>
            {
                cycles++;
                // Restart has already put the rotation back when the callback runs. The cycle
                // count at the end proves that this check was reached.
                Assert.Equal(Quaternion.Identity, f.T.LocalRotation);
            });
        bool turned = false;
        for (int i = 0; i < 64; i++)
        {
            f.Frames(1);
            Vector3 e = f.T.LocalEulerAngles;
            Assert.Equal(0f, e.X, 3);
            Assert.Equal(0f, e.Y, 3);
            // Folds the angle into the signed range around 0, so 350 degrees counts as -10 and can
            // be held against the strength of 25.
            float z = MathUtil.DeltaAngle(0f, e.Z);
            Assert.InRange(z, -25.01f, 25.01f);
            turned |= MathF.Abs(z) > 1f;
        }
        Assert.True(turned);
        // 64 frames are 1 s, which is two cycles of 0.5 s.
        Assert.Equal(2, cycles);
    }
}
