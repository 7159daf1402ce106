using Camo.Engine.Audio;

namespace Camo.Engine.Core;

/// <summary>The engine's audio state.</summary>
public sealed partial class GameEngine
{
    /// <summary>Play requests for the desktop program and the global audio pause.</summary>
    public AudioOutput Audio { get; private set; } = null!;

    partial void InitAudio() => Audio = new AudioOutput(() => Time.FrameCount);
}
