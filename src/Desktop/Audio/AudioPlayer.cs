using Camo.Engine.Audio;
using Camo.Engine.Diagnostics;
using Raylib_cs;

namespace Camo.Desktop.Audio;

/// <summary>
/// Plays the engine's audio requests through the audio device: each clip becomes a sound the first time it plays,
/// and each play a short-lived alias of it, so one clip can overlap itself as one-shots do. Without a device the
/// requests are taken and dropped after one warning. While the engine's global audio pause is on, playing sounds
/// are held and new requests wait. A sound whose clip has not played for a while is released: levels make their
/// clips anew each time they load, and kept sounds would hold every old level's clips for the rest of the run.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    private const int FloatSampleBits = 32;
    private const int FramesKeptUnused = 600;
    private const int SweepEveryFrames = 60;

    private readonly Log log;
    private readonly Dictionary<AudioClip, (Sound Sound, int LastPlayed)> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sound> voices = new();
    private readonly List<PlayRequest> held = new();
    private bool ready;
    private bool paused;
    private int frame;

    /// <summary>Opens the audio device; called once by the window after it opens.</summary>
    public AudioPlayer(Log log)
    {
        this.log = log;
        // Opening a device that is not there makes the sound libraries report it in many lines of their own; where
        // there is plainly none, the attempt is skipped, and one warning of ours says it either way.
        if (AudioDeviceProbe.MayHaveDevice())
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!ready)
            log.Warning("No audio device could be opened; the game runs silent.");
    }

    /// <summary>Called by the main loop after each engine frame.</summary>
    public void Update(AudioOutput audio)
    {
        audio.TakePending(held);
        if (!ready)
        {
            held.Clear();
            return;
        }
        if (audio.Paused != paused)
        {
            paused = audio.Paused;
            foreach (Sound v in voices)
            {
                if (paused)
                    Raylib.PauseSound(v);
                else
                    Raylib.ResumeSound(v);
            }
        }
        if (paused)
            return;
        foreach (PlayRequest r in held)
            Play(r);
        held.Clear();
        ReleaseFinished();
        // Voices are aliases sharing their sound's samples, so sounds go only while none plays.
        if (++frame % SweepEveryFrames == 0 && voices.Count == 0)
            ReleaseUnused();
    }

    public void Dispose()
    {
        if (!ready)
            return;
        foreach (Sound v in voices)
            Raylib.UnloadSoundAlias(v);
        foreach (var (s, _) in sounds.Values)
            Raylib.UnloadSound(s);
        voices.Clear();
        sounds.Clear();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.CloseAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ready = false;
    }

    private void Play(PlayRequest request)
    {
        AudioClip clip = request.Clip;
        if (clip.IsDestroyed || clip.FrameCount == 0)
            return;
        if (!sounds.TryGetValue(clip, out var known))
        {
            Sound sound;
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.FrameCount,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = FloatSampleBits,
                    Channels = (uint)clip.Channels,
                    Data = samples,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            known = (sound, frame);
        }
        sounds[clip] = (known.Sound, frame);
        Sound voice = Raylib.LoadSoundAlias(known.Sound);
        Raylib.SetSoundVolume(voice, request.Volume);
        Raylib.PlaySound(voice);
        voices.Add(voice);
    }

    private void ReleaseFinished()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                Raylib.UnloadSoundAlias(voices[i]);
                voices.RemoveAt(i);
            }
        }
    }

    private void ReleaseUnused()
    {
        foreach (var (clip, (sound, lastPlayed)) in sounds.ToList())
        {
            if (clip.IsDestroyed || frame - lastPlayed > FramesKeptUnused)
            {
                Raylib.UnloadSound(sound);
                sounds.Remove(clip);
            }
        }
    }
}
