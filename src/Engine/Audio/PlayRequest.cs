namespace Camo.Engine.Audio;

/// <summary>One clip to be played once at a volume (0..1), asked for by an audio source in a frame.</summary>
public readonly record struct PlayRequest(AudioClip Clip, float Volume, AudioSource Source, int Frame);
