namespace Camo.Engine.Timing;

/// <summary>
/// The engine's clocks for one run: game time (scaled, clamped per frame), real time (unscaled), the fixed physics
/// step and the shared time scale. Stepped once per frame by the engine.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest game-time step one frame may take.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private double time;
    private double realTime;
    private double fixedTime;
    private float frameDelta;
    private float timeScale = 1f;

    internal GameTime(IWallClock wallClock)
    {
        WallClock = wallClock;
    }

    /// <summary>Game seconds since start; stands still at time scale 0.</summary>
    public float Time => InPhysicsStep ? (float)fixedTime : (float)time;

    /// <summary>Real seconds since start, ignoring the time scale.</summary>
    public float RealTime => (float)realTime;

    public float UnscaledTime => (float)realTime;

    /// <summary>Scaled length of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real length of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the current or last physics step.</summary>
    public float FixedTime => (float)fixedTime;

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the engine runs the physics steps.</summary>
    public bool InPhysicsStep { get; internal set; }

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
        frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        time += frameDelta;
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
