/*
 * Follows one-shot sounds from an AudioSource into the engine's audio output, which holds them as
 * pending requests until TakePending hands them over and also keeps a history. The first test
 * plays the part of the host taking requests through Take. The second never takes any, changes
 * scene through PlayThenLeave, and checks by garbage collection that neither pending requests nor
 * history hold on to the old scene's object.
 */
using System.Runtime.CompilerServices;
using Camo.Engine.Audio;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Engine.Scenes;

namespace Camo.Tests.Engine.Audio;

public class AudioTests
{
    [Fact]
    public void OneShotsAreRecordedAtTheScaledVolumeUntilTheHostTakesThem()
    {
        AudioSource? source = null;
        var host = HeadlessHost.ForScene(scene => source = scene.CreateObject("Painter").AddComponent<AudioSource>());
        var clip = new AudioClip("paint", new float[4410], channels: 1, sampleRate: 44100);
        // 4410 samples at 44100 per second last 0.1 seconds.
        Assert.Equal(0.1f, clip.Length, 5);

        source!.Volume = 0.5f;
        // The recorded volume is the source's times the call's: 0.5 * 1 = 0.5, then 0.5 * 0.5 =
        // 0.25. The null clip adds no request.
        source.PlayOneShot(clip, 1f);
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(null);

        List<PlayRequest> taken = Take(host);
        Assert.Equal(new[] { 0.5f, 0.25f }, taken.Select(r => r.Volume));
        Assert.All(taken, r => Assert.Same(clip, r.Clip));
        Assert.All(taken, r => Assert.Equal("Painter", r.SourceName));
        Assert.Empty(Take(host));
        // Taking empties the pending requests but leaves the history as it was.
        Assert.Equal(2, host.Engine.Audio.History.Count);

        // Requests held back by the audio pause wait in the taker's list: taking again adds to them.
        var held = new List<PlayRequest>(taken);
        source.PlayOneShot(clip, 0.2f);
        host.Engine.Audio.TakePending(held);
        Assert.Equal(new[] { 0.5f, 0.25f, 0.1f }, held.Select(r => r.Volume));

        source.Enabled = false;
        source.PlayOneShot(clip);
        Assert.Empty(Take(host));
        // The count spans the whole test, so the null clip and the disabled source together
        // account for a single warning.
        Assert.Single(host.Engine.Log.Lines(LogLevel.Warning));
    }

    // Without a sound device nothing takes the requests, and the history is kept in any run: neither may keep the
    // scene of a source that has gone with its unload.
    [Fact]
    public void TheRequestsOfAnUnloadedScenesSourcesDoNotKeepItAlive()
    {
        var clip = new AudioClip("click", new float[441], channels: 1, sampleRate: 44100);
        (HeadlessHost host, WeakReference oldScene, AudioSource newSource) = PlayThenLeave(clip);

        newSource.PlayOneShot(clip);
        host.Step(2);
        // Objects with finalizers survive the first collection, so the second one, after the
        // finalizers have run, is needed before IsAlive can be relied on.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(oldScene.IsAlive);
        // The unloaded source's name is still in the history, so an entry must carry its name
        // without keeping the object.
        Assert.Equal(new[] { "Clicker", "Player" }, host.Engine.Audio.History.Select(r => r.SourceName));
        Assert.Equal(2, host.Engine.Audio.TotalRequests);
    }

    private static List<PlayRequest> Take(HeadlessHost host)
    {
        var taken = new List<PlayRequest>();
        host.Engine.Audio.TakePending(taken);
        return taken;
    }

    // Apart, so that nothing of the old scene stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (HeadlessHost, WeakReference, AudioSource) PlayThenLeave(AudioClip clip)
    {
        WeakReference? oldScene = null;
        AudioSource? newSource = null;
        var host = new HeadlessHost(new BuildList()
            .Add("Menu", scene =>
            {
                SceneObject o = scene.CreateObject("Clicker");
                // Tracks the Clicker object, not the scene itself; a strong reference captured
                // here would keep it alive and fail the test.
                oldScene = new WeakReference(o);
                o.AddComponent<AudioSource>().PlayOneShot(clip);
            })
            .Add("Level", scene => newSource = scene.CreateObject("Player").AddComponent<AudioSource>()));
        host.LoadNow(0);
        host.Step(2);
        Assert.True(host.Engine.Audio.History.Count == 1);
        // Loading the second scene unloads Menu, and the steps after it let the change finish
        // before the caller collects.
        host.LoadNow(1);
        host.Step(2);
        return (host, oldScene!, newSource!);
    }
}
