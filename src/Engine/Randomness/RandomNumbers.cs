namespace Camo.Engine.Randomness;

/// <summary>
/// The engine's random numbers for one run. Seeded afresh per run unless a seed is given; tests reseed it to make a
/// draw repeatable. Main thread only, like the rest of the engine's state.
/// </summary>
public sealed class RandomNumbers
{
    // 2^24 steps: every value is exact in a float, so 0 and 1 are both reachable and nothing rounds past 1.
    private const int ValueSteps = 1 << 24;

    private Random generator;

    /// <summary>A source with a fresh seed for this run.</summary>
    public RandomNumbers()
        : this(Random.Shared.Next())
    {
    }

    /// <summary>A source that repeats the same draws for the same <paramref name="seed"/>.</summary>
    public RandomNumbers(int seed)
    {
        Seed = seed;
        generator = new Random(seed);
    }

    /// <summary>The seed of the current sequence, so a failing run can be replayed.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; tests call it before the draws they check.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        generator = new Random(seed);
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>: the ad
    /// manager's percentage draw (1 to 100) and the loading tips' index (0 to count). An empty range gives
    /// <paramref name="min"/>.
    /// </summary>
    public int IntegerRange(int min, int maxExclusive) =>
        maxExclusive <= min ? min : generator.Next(min, maxExclusive);

    /// <summary>
    /// A number from <paramref name="min"/> to <paramref name="max"/>, both included; the bounds may come in either
    /// order.
    /// </summary>
    public float FloatRange(float min, float max)
    {
        float t = Value();
        return t >= 1f ? max : min + (max - min) * t;
    }

    /// <summary>A number from 0 to 1, both included: the screen animators' side picks.</summary>
    public float Value() => generator.Next(0, ValueSteps + 1) / (float)ValueSteps;
}
