/*
 * Checks that the seeded generator repeats its draws and keeps to the bounds of its ranges. Every
 * generator here has a fixed seed, so a failure can be repeated.
 */
using Camo.Engine.Randomness;

namespace Camo.Tests.Engine.Randomness;

public class RandomNumbersTests
{
    /// <summary>
    /// Over the 99 values of the integer test this is about 200 draws each, so missing one by
    /// chance is practically impossible.
    /// </summary>
    private const int Draws = 20_000;

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        var a = new RandomNumbers(1234);
        var b = new RandomNumbers(99);
        // Starting from another seed shows that reseeding alone brings b into step with a.
        b.Reseed(1234);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.IntegerRange(0, 1000), b.IntegerRange(0, 1000));
            Assert.Equal(a.FloatRange(-2f, 3f), b.FloatRange(-2f, 3f));
            Assert.Equal(a.Value(), b.Value());
        }
        Assert.Equal(1234, b.Seed);
    }

    [Fact]
    public void AnIntegerRangeExcludesItsMaximumAndReachesEveryOtherValue()
    {
        var random = new RandomNumbers(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int n = random.IntegerRange(1, 100);
            Assert.InRange(n, 1, 99);
            seen.Add(n);
        }
        Assert.Equal(99, seen.Count);
        // An empty or reversed integer range gives its minimum, so (5, 2) yields 5.
        Assert.Equal(5, random.IntegerRange(5, 5));
        Assert.Equal(5, random.IntegerRange(5, 2));
    }

    [Fact]
    public void FloatsStayWithinTheirRange()
    {
        var random = new RandomNumbers(11);
        for (int i = 0; i < Draws; i++)
        {
            Assert.InRange(random.Value(), 0f, 1f);
            Assert.InRange(random.FloatRange(-300f, 300f), -300f, 300f);
            // Reversed float bounds are taken as the same interval, unlike the integer ones.
            Assert.InRange(random.FloatRange(3f, -1f), -1f, 3f);
        }
    }
}
