using Camo.Engine.Audio;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;

namespace Camo.Tests.Engine.Audio;

public class AudioTests
{
    [Fact]
    public void OneShotsAreRecordedAtTheScaledVolumeUntilTheHostTakesThem()
    {
        AudioSource? source = null;
        var host = HeadlessHost.ForScene(scene => source = scene.CreateObject("Painter").AddComponent<AudioSource>());
        var clip = new AudioClip("paint", new float[4410], channels: 1, sampleRate: 44100);
        Assert.Equal(0.1f, clip.Length, 5);

        source!.Volume = 0.5f;
        source.PlayOneShot(clip, 1f);
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(null);

        PlayRequest[] taken = host.Engine.Audio.TakePending();
        Assert.Equal(new[] { 0.5f, 0.25f }, taken.Select(r => r.Volume));
        Assert.All(taken, r => Assert.Same(clip, r.Clip));
        Assert.All(taken, r => Assert.Equal("Painter", r.SourceName));
        Assert.Empty(host.Engine.Audio.TakePending());
        Assert.Equal(2, host.Engine.Audio.History.Count);

        source.Enabled = false;
        source.PlayOneShot(clip);
        Assert.Empty(host.Engine.Audio.TakePending());
        Assert.Single(host.Engine.Log.Lines(LogLevel.Warning));
    }
}
