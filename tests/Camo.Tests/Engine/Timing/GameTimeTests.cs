using Camo.Engine.Core;
using Camo.Engine.Hosting;

namespace Camo.Tests.Engine.Timing;

public class GameTimeTests
{
    private sealed class StepCounter : Component
    {
        public int PhysicsSteps { get; private set; }

        protected internal override void OnPhysicsStep() => PhysicsSteps++;
    }

    // One frame of a given real delta at a given time scale, from a fresh clock: the game delta is the real delta
    // clamped to a third of a second, then scaled; a delta that is no length of time (NaN, negative) moves no clock.
    public static TheoryData<float, float, float, float, int> Frames() => new()
    {
        // real delta, scale, game delta, unscaled delta, physics steps
        { 0.05f, 1f, 0.05f, 0.05f, 2 },
        { 0.05f, 0f, 0f, 0.05f, 0 },
        { 0.05f, 2f, 0.1f, 0.05f, 5 },
        { 1f, 1f, 1f / 3f, 1f, 16 },
        { 1f, 0f, 0f, 1f, 0 },
        { 1f, 2f, 2f / 3f, 1f, 33 },
        { float.NaN, 1f, 0f, 0f, 0 },
        { float.NaN, 0f, 0f, 0f, 0 },
        { float.NaN, 2f, 0f, 0f, 0 },
        { -0.05f, 1f, 0f, 0f, 0 },
        { -0.05f, 0f, 0f, 0f, 0 },
        { -1f, 2f, 0f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_takes_the_clamped_scaled_delta_and_its_physics_steps(
        float realDelta, float scale, float gameDelta, float unscaledDelta, int steps)
    {
        StepCounter? counter = null;
        var host = HeadlessHost.ForScene(s => counter = s.CreateObject("Counter").AddComponent<StepCounter>());
        var time = host.Engine.Time;
        time.TimeScale = scale;

        host.Step(1, realDelta);

        Assert.Equal(gameDelta, time.DeltaTime, 5);
        Assert.Equal(unscaledDelta, time.UnscaledDeltaTime, 5);
        Assert.Equal(gameDelta, time.Time, 5);
        Assert.Equal(unscaledDelta, time.RealTime, 5);
        Assert.Equal(steps, counter!.PhysicsSteps);
        Assert.Equal(1, time.FrameCount);

        // The clock goes on from where the frame left it: a bad delta must not poison what follows.
        time.TimeScale = 1f;
        host.Step(1, 0.04f);
        Assert.Equal(gameDelta + 0.04f, time.Time, 5);
        Assert.Equal(unscaledDelta + 0.04f, time.RealTime, 5);
    }
}
