namespace Camo.Engine.Audio;

/// <summary>
/// The engine's audio: play requests waiting for the desktop program, a short history of them for tests, and the
/// global audio pause that the ad layer switches around full-screen ads.
/// </summary>
public sealed class AudioOutput
{
    /// <summary>Requests remembered in <see cref="History"/>; older ones are dropped so long runs stay small.</summary>
    public const int HistoryLimit = 256;

    // Both are sized for their limit up front: growing them would allocate in the frames that first play sounds.
    private readonly List<PlayRequest> pending = new(HistoryLimit);
    private readonly Queue<PlayRequest> history = new(HistoryLimit + 1);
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

    /// <summary>
    /// Hands the requests made since the last call to the desktop program, oldest first, appended to
    /// <paramref name="into"/>: the caller's list is reused so a frame that plays sounds makes no new array.
    /// </summary>
    public void TakePending(List<PlayRequest> into)
    {
        into.AddRange(pending);
        pending.Clear();
    }

    internal void Request(AudioClip clip, float volume, string sourceName)
    {
        var r = new PlayRequest(clip, volume, sourceName, frameCounter());
        // Headless runs never take the requests; keep only the latest so the list cannot grow without end.
        if (pending.Count >= HistoryLimit)
            pending.RemoveAt(0);
        pending.Add(r);
        history.Enqueue(r);
        if (history.Count > HistoryLimit)
            history.Dequeue();
        TotalRequests++;
    }
}
