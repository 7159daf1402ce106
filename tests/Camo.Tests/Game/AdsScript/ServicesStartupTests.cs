/*
 * Checks two scene components that start a service: the supervisor starter and the starter of the
 * services core. The first test compares the complete list of supervisor calls. The second
 * replaces the scene while the core is still initialising and lets it complete on a worker thread,
 * then checks that one outcome line appears, written by the thread that runs the engine, which is
 * the test's own.
 */
using Camo.Engine.Diagnostics;
using Camo.Game.AdsScript;
using Camo.Services.Core;
using Camo.Services.Scripting;
using Camo.Services.Supervisor;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class ServicesStartupTests : IDisposable
{
    private const float Frame = AdsFixture.Frame;

    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EverySupervisorStarterStartsTheSupervisorAndKeepsItsObject()
    {
        fx.Load(scene =>
        {
            scene.CreateObject("ANR").AddComponent<PreemptANRs>();
            scene.CreateObject("ANR again").AddComponent<PreemptANRs>();
        });
        fx.Run(Frame);
        PreemptANRs starter = fx.Engine.FindFirst<PreemptANRs>(false)!;

        starter.OnTestButtonClicked();

        // Each starter creates and starts the supervisor for itself; the second is not held back
        // by the first. The button adds one more start before it asks for the test ANR.
        Assert.Equal(
        [
            new SupervisorCall("ANRSupervisor", "create"), new SupervisorCall("ANRSupervisor", "start"),
            new SupervisorCall("ANRSupervisor", "create"), new SupervisorCall("ANRSupervisor", "start"),
            new SupervisorCall("ANRSupervisor", "start"),
            new SupervisorCall("ANRSupervisor", "generateANROnMainThreadTEST"),
        ], fx.Services.Supervisor.Calls);
        // Both objects move to the kept scene, the duplicate included.
        Assert.Equal(fx.Engine.Scenes.KeptScene, starter.SceneObject.Scene);
        Assert.Equal(fx.Engine.Scenes.KeptScene, fx.Engine.FindObject("ANR again")!.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheServicesCoreStartIsLoggedOnceOnTheMainLoopEvenAfterItsSceneHasGone(bool succeeds)
    {
        fx.Script.CoreInitialization = succeeds
            ? CoreInitScript.SucceedsAfter(1)
            : CoreInitScript.FailsAfter(1, "no project id");
        // The core completes on a worker thread; the outcome line must still be written by the main loop.
        fx.Clock.DeliverOnWorkerThread = true;
        var outcomeThreads = new List<int>();
        fx.Load(scene => scene.CreateObject("Services").AddComponent<OnlineServicesStarter>(), engine =>
            engine.Log.LineWritten += e =>
            {
                // The handler runs on whichever thread writes the line, possibly the worker, so
                // the list is locked.
                if (e.Message.StartsWith('✅') || e.Message.StartsWith('❌'))
                    lock (outcomeThreads)
                        outcomeThreads.Add(Environment.CurrentManagedThreadId);
            });
        Assert.Equal("production", fx.Services.Core.EnvironmentName);
        Assert.Equal(ServicesCoreState.Initializing, fx.Services.Core.State);

        // The core needs 1 s, so the starter's scene goes while the result is still pending.
        fx.Engine.Scenes.Load(1);
        fx.Run(2f);

        Assert.Null(fx.Engine.FindFirst<OnlineServicesStarter>(true));
        string[] marked = fx.Engine.Log.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("🔄") || m.StartsWith("✅") || m.StartsWith("❌")).ToArray();
        Assert.Equal(2, marked.Length);
        // One entry proves a single outcome line, and its id proves that the main loop wrote it.
        Assert.Equal([Environment.CurrentManagedThreadId], outcomeThreads);
        Assert.StartsWith("🔄", marked[0]);
        if (succeeds)
            Assert.StartsWith("✅", Assert.Single(fx.Lines(), l => l.StartsWith("✅")));
        else
        {
            // A failure is logged at error level and ends with the reason given by the script.
            string error = Assert.Single(fx.Lines(LogLevel.Error));
            Assert.StartsWith("❌", error);
            Assert.EndsWith(": no project id", error);
        }
    }
}
