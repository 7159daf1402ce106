using Camo.Engine.Liveness;

namespace Camo.Engine.Audio;

/// <summary>
/// A sound made in code: interleaved samples in -1..1 at a sample rate. The desktop program turns it into a
/// playable sound the first time it plays it.
/// </summary>
public sealed class AudioClip : ILiveObject
{
    /// <summary>Called by content builders that synthesise the game's sounds.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': {channels} channels; 1 or 2 expected.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': sample rate {sampleRate} must be positive.");
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Interleaved samples, -1..1; the clip keeps the array, so callers must not change it afterwards.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public bool IsDestroyed { get; private set; }

    public void Destroy() => IsDestroyed = true;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
