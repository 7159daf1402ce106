using Camo.Engine.Core;
using Camo.Engine.Liveness;

namespace Camo.Engine.Audio;

/// <summary>
/// Plays clips once on request. The engine only records the requests; the desktop program plays them when an audio
/// device is open. A source that is switched off or on an inactive object plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Base volume, 0..1; every play is scaled by it.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>When on, plays still happen but at volume 0.</summary>
    public bool Mute { get; set; }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, over whatever
    /// this source is already playing. Called by game feedback (paint, eyedropper, buttons).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !Live.Exists(clip))
            return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Audio source on '{Name}' is switched off; clip '{clip.Name}' not played.");
            return;
        }
        float scale = float.IsFinite(volumeScale) ? MathF.Max(0f, volumeScale) : 0f;
        Engine.Audio.Request(clip, Mute ? 0f : Math.Clamp(volume * scale, 0f, 1f), Name);
    }

    /// <summary>Plays <see cref="Clip"/> once at <see cref="Volume"/>.</summary>
    public void Play() => PlayOneShot(Clip);
}
