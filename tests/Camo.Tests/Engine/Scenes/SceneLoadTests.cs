/*
 * Checks the order of events when one scene replaces another, and what a failed load leaves
 * behind. Recorder components write their callbacks to one shared Journal, and the second scene's
 * builder adds its own line, so a single list shows teardown and building in sequence.
 */
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;
using Camo.Tests.Engine.Core;

namespace Camo.Tests.Engine.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void SceneLoadKeepsKeptObjectsAndTearsDownTheRestBeforeTheNewScene()
    {
        var journal = new Journal();
        var list = new BuildList()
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
        // Drops the lines from building and first running the old scene, so that only the switch
        // is compared.
        journal.Lines.Clear();
        // Load only asks for the switch: the old scene still gets its frame and late callbacks in
        // the next step, then is torn down before the new builder runs.
        host.Engine.Scenes.Load("Second");
        host.Step(1, 0.01f);
        Assert.Equal(new[] { "gone.frame", "kept.frame", "gone.late", "kept.late", "gone.off", "gone.destroyed", "build second", "new.created", "new.on" },
            journal.Lines);
        Assert.Equal("Second", host.Engine.Scenes.ActiveScene!.Name);
        Assert.NotNull(host.Engine.FindObject("Kept"));
        Assert.Null(host.Engine.FindObject("Gone"));
    }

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
        // One error comes from the bad index and one from the unknown name.
        Assert.Equal(2, host.Engine.Log.Lines(LogLevel.Error).Count());
    }
}
