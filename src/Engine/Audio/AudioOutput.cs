namespace Camo.Engine.Audio;

/// <summary>
/// The engine's audio: play requests waiting for the desktop program, a short history of them for tests, and the
/// global audio pause that the ad layer switches around full-screen ads. Requests of sources that have been destroyed
/// are dropped from both when the next one comes.
/// </summary>
public sealed class AudioOutput
{
    /// <summary>Requests remembered in <see cref="History"/>; older ones are dropped so long runs stay small.</summary>
    public const int HistoryLimit = 256;

    private readonly List<PlayRequest> pending = new();
    private readonly Queue<PlayRequest> history = new();
    private readonly Func<int> frameCounter;

    internal AudioOutput(Func<int> frameCounter)
    {
        this.frameCounter = frameCounter;
    }

    /// <summary>The global audio pause: while on, the desktop program holds every sound, playing or requested.</summary>
    public bool Paused { get; set; }

    /// <summary>Number of play requests since start.</summary>
    public int TotalRequests { get; private set; }

    /// <summary>The latest requests, oldest first, at most <see cref="HistoryLimit"/>.</summary>
    public IReadOnlyCollection<PlayRequest> History => history;

    /// <summary>Hands the requests made since the last call to the desktop program, oldest first.</summary>
    public PlayRequest[] TakePending()
    {
        PlayRequest[] taken = pending.ToArray();
        pending.Clear();
        return taken;
    }

    internal void Request(AudioClip clip, float volume, AudioSource source)
    {
        ForgetGoneSources();
        var r = new PlayRequest(clip, volume, source, frameCounter());
        // Headless runs never take the requests; keep only the latest so the list cannot grow without end.
        if (pending.Count >= HistoryLimit)
            pending.RemoveAt(0);
        pending.Add(r);
        history.Enqueue(r);
        if (history.Count > HistoryLimit)
            history.Dequeue();
        TotalRequests++;
    }

    // A request holds its source, and through it the source's whole scene. Kept past the scene's unload, the
    // latest requests of a long run would keep one old scene alive for every few sounds it played; a request
    // whose source is gone is no use to anyone and is dropped as soon as another sound is asked for.
    private void ForgetGoneSources()
    {
        pending.RemoveAll(static r => r.Source.IsDestroyed);
        bool anyGone = false;
        foreach (PlayRequest r in history)
            anyGone |= r.Source.IsDestroyed;
        if (!anyGone)
            return;
        PlayRequest[] kept = history.Where(static r => !r.Source.IsDestroyed).ToArray();
        history.Clear();
        foreach (PlayRequest r in kept)
            history.Enqueue(r);
    }
}
