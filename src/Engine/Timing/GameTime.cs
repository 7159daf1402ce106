namespace Camo.Engine.Timing;

/// <summary>
/// The engine's clocks for one run: game time (scaled, clamped per frame), real time (unscaled), the fixed physics
/// step and the shared time scale. Stepped once per frame by the engine. Every value means the same wherever it is
/// read: physics-step code moves by <see cref="FixedDeltaTime"/>, frame code by <see cref="DeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds; what each physics step advances.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest stretch of real time one frame carries into game time, before the time scale.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private double time;
    private double realTime;
    private double fixedTime;
    private float timeScale = 1f;

    internal GameTime(IWallClock wallClock)
    {
        WallClock = wallClock;
    }

    /// <summary>Game seconds since start; stands still at time scale 0.</summary>
    public float Time => (float)time;

    /// <summary>Real seconds since start, ignoring the time scale.</summary>
    public float RealTime => (float)realTime;

    /// <summary>Scaled, clamped length of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the current or last physics step.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Shared speed of game time; 0 pauses game time and physics. Negative or non-finite values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                return;
            timeScale = value;
        }
    }

    public IWallClock WallClock { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        realTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        time += DeltaTime;
    }

    /// <summary>True when another physics step is due; advances the fixed clock when it is.</summary>
    internal bool TryTakePhysicsStep()
    {
        if (fixedTime + FixedDeltaTime <= time + 1e-7)
        {
            fixedTime += FixedDeltaTime;
            return true;
        }
        return false;
    }
}
