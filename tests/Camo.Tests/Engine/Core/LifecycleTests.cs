/*
 * Pins the order in which a headless host runs component callbacks, from creation to destruction.
 * Each test builds a small scene in the ForScene callback, where recorders write to one shared
 * Journal, then steps the host or switches the object. The whole list is compared, so an extra or
 * missing callback fails as surely as a misplaced one.
 */
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Liveness;

namespace Camo.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneCreationRunsCreatedThenOnInExecutionOrderThenFirstFrame()
    {
        var journal = new Journal();
        var host = HeadlessHost.ForScene(scene =>
        {
            var a = scene.CreateObject("A");
            var ra = a.AddComponent<Recorder>();
            ra.Journal = journal;
            ra.Id = "a";
            var b = scene.CreateObject("B");
            var rb = b.AddComponent<EarlyRecorder>();
            rb.Journal = journal;
            rb.Id = "b";
            // Added last in the builder but expected first: no recorder callback runs while the
            // scene is being built, so Journal and Id can still be set after AddComponent.
            journal.Lines.Add("built");
        });
        Assert.Equal(new[] { "built", "b.created", "b.on", "a.created", "a.on" }, journal.Lines);
        journal.Lines.Clear();
        // A frame of 0.02 seconds brings one physics step; the 0.01 second frames in the tests
        // below bring none.
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "b.first", "a.first", "b.physics", "a.physics", "b.frame", "a.frame", "b.late", "a.late" }, journal.Lines);
    }

    [Fact]
    public void SwitchingOffAndOnRepeatsOnlyOffAndOn()
    {
        var journal = new Journal();
        SceneObject? obj = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            obj = scene.CreateObject("A");
            // Switched off before the recorder is added, so even "created" waits for the first
            // activation.
            obj.SetActive(false);
            var r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            r.Id = "a";
        });
        Assert.Empty(journal.Lines);
        obj!.SetActive(true);
        Assert.Equal(new[] { "a.created", "a.on" }, journal.Lines);
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "a.created", "a.on", "a.off", "a.on" }, journal.Lines);
        journal.Lines.Clear();
        host.Step(1, 0.01f);
        Assert.Equal(new[] { "a.first", "a.frame", "a.late" }, journal.Lines);
    }

    [Fact]
    public void DestroyMarksAtOnceAndTearsDownAtTheEndOfTheFrame()
    {
        var journal = new Journal();
        SceneObject? obj = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            obj = scene.CreateObject("A");
            var child = scene.CreateObject("Child", obj);
            var r = child.AddComponent<Recorder>();
            r.Journal = journal;
            r.Id = "c";
        });
        host.Step();
        journal.Lines.Clear();
        obj!.Destroy();
        Assert.False(Live.Exists(obj));
        // The child stops existing together with its parent, though its transform can still be
        // reached; its callbacks wait for the next step, which gives it no "frame" line.
        Assert.False(Live.Exists(obj.Transform.GetChild(0).SceneObject));
        Assert.Empty(journal.Lines);
        host.Step(1, 0.01f);
        Assert.Equal(new[] { "c.off", "c.destroyed" }, journal.Lines);
        Assert.Null(host.Engine.FindObject("A"));
    }
}
