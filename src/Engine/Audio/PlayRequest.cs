namespace Camo.Engine.Audio;

/// <summary>
/// One clip to be played once at a volume (0..1), asked for in a frame by the audio source named
/// <paramref name="SourceName"/>. The source goes by its name, not the component: requests outlive the scene in the
/// engine's history, and a component held there would keep its whole unloaded scene alive.
/// </summary>
public readonly record struct PlayRequest(AudioClip Clip, float Volume, string SourceName, int Frame);
