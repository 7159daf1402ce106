/*
 * Pins down the order in which the engine calls a component's hooks through creation, frames,
 * switching, destruction and scene loads. Recorder components write a line per hook into one
 * shared journal, and each test compares the whole list, so an extra or missing call fails as
 * surely as a wrong order. Journals are cleared between phases to leave only the lines of the step
 * under test.
 */
using Camo.Engine.Core;
using Camo.Engine.Hosting;

namespace Camo.Tests.Engine.Core;

public class LifecycleTests
{
    private sealed class Journal
    {
        public List<string> Lines { get; } = new();
    }

    /// <summary>
    /// Journal and Id are assigned after AddComponent, so a hook that ran inside AddComponent would
    /// meet a null Journal. The tests therefore also rely on hooks waiting until the scene is built
    /// or the object is switched on.
    /// </summary>
    private class Recorder : Component
    {
        public Journal Journal { get; set; } = null!;
        public string Id { get; set; } = "";

        private void Note(string what) => Journal.Lines.Add($"{Id}.{what}");

        protected internal override void OnCreated() => Note("created");
        protected internal override void OnSwitchedOn() => Note("on");
        protected internal override void OnBeforeFirstFrame() => Note("first");
        protected internal override void OnPhysicsStep() => Note("physics");
        protected internal override void OnFrameStep() => Note("frame");
        protected internal override void OnAfterAnimation() => Note("late");
        protected internal override void OnSwitchedOff() => Note("off");
        protected internal override void OnDestroyed() => Note("destroyed");
    }

    /// <summary>
    /// A lower number runs earlier, so this one comes before a plain Recorder even when it was
    /// added later.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder;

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
            journal.Lines.Add("built");
        });
        // "built" comes first because hooks wait for the builder to finish. Each component then
        // gets created and on as a pair, before the next component gets either.
        Assert.Equal(new[] { "built", "b.created", "b.on", "a.created", "a.on" }, journal.Lines);
        journal.Lines.Clear();
        host.Step(1, 0.02f);
        // From here on the order goes phase by phase: all components finish one hook before any
        // starts the next. The 0.02 second step is long enough to include a physics step.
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
            // Switched off before the component is added, so not even its created hook runs until
            // the object is first switched on.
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
        // The first-frame hook runs once despite the off and on before it. There is no physics
        // line, as 0.01 seconds is too short for a physics step here.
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
        // Destroying the parent marks its child at once too, although both objects can still be
        // reached and no hook has run.
        Assert.False(Live.Exists(obj));
        Assert.False(Live.Exists(obj.Transform.GetChild(0).SceneObject));
        Assert.Empty(journal.Lines);
        host.Step(1, 0.01f);
        // The marked component gets no frame or late call in its last frame, only off and then
        // destroyed.
        Assert.Equal(new[] { "c.off", "c.destroyed" }, journal.Lines);
        Assert.Null(host.Engine.FindObject("A"));
    }

    [Fact]
    public void SceneLoadKeepsKeptObjectsAndTearsDownTheRestBeforeTheNewScene()
    {
        var journal = new Journal();
        var list = new Camo.Engine.Scenes.BuildList()
            .Add("First", scene =>
            {
                var kept = scene.CreateObject("Kept");
                var rk = kept.AddComponent<Recorder>();
                rk.Journal = journal;
                rk.Id = "kept";
                scene.Engine.KeepAcrossLoads(kept);
                var gone = scene.CreateObject("Gone");
                var rg = gone.AddComponent<Recorder>();
                rg.Journal = journal;
                rg.Id = "gone";
            })
            .Add("Second", scene =>
            {
                journal.Lines.Add("build second");
                var n = scene.CreateObject("New");
                var rn = n.AddComponent<Recorder>();
                rn.Journal = journal;
                rn.Id = "new";
            });
        var host = new HeadlessHost(list);
        host.LoadNow(0);
        host.Step();
        journal.Lines.Clear();
        // Load by name only asks for the change. The old scene still plays out this frame, and the
        // switch follows its late hooks.
        host.Engine.Scenes.Load("Second");
        host.Step(1, 0.01f);
        // Teardown of "Gone" is complete before the second builder starts. "Kept" gets neither off
        // nor destroyed, and is not created again.
        Assert.Equal(new[] { "gone.frame", "kept.frame", "gone.late", "kept.late", "gone.off", "gone.destroyed", "build second", "new.created", "new.on" },
            journal.Lines);
        Assert.Equal("Second", host.Engine.Scenes.ActiveScene!.Name);
        Assert.NotNull(host.Engine.FindObject("Kept"));
        Assert.Null(host.Engine.FindObject("Gone"));
    }

    /// <summary>
    /// The host has a single scene, so 7 and -1 miss on either side. The unknown name fails in the
    /// same way, which makes two errors in all, and the scene named "Test" stays active.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void ABadBuildIndexLogsAnErrorAndKeepsTheScene(int index)
    {
        var host = HeadlessHost.ForScene(scene => scene.CreateObject("A"));
        Assert.Null(host.Engine.Scenes.Load(index));
        Assert.Null(host.Engine.Scenes.Load("Nowhere"));
        host.Step();
        Assert.Equal("Test", host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(2, host.Engine.Log.Lines(Camo.Engine.Diagnostics.LogLevel.Error).Count());
    }
}
