/*
 * Tests the random source, whose state is static: InitState sets it and each draw moves it on, so
 * a test that needs known numbers seeds it first.
 */
namespace Glowkit.Engine.Tests;

public sealed class RandomSourceTests
{
    [Fact]
    public void TheSameSeed_GivesTheSameSequence_AnotherSeedAnother()
    {
        // The three kinds of draw are interleaved, so the comparison also covers how far each one
        // moves the shared state.
        static List<float> Draw(int seed)
        {
            RandomSource.InitState(seed);
            var drawn = new List<float>();
            for (var k = 0; k < 20; k++)
            {
                drawn.Add(RandomSource.Range(0, 1000));
                drawn.Add(RandomSource.Range(-5f, 5f));
                drawn.Add(RandomSource.value);
            }
            return drawn;
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(1, 7)]
    public void IntegerRange_IsHalfOpen_AndReachesEveryValue(int min, int max)
    {
        RandomSource.InitState(7);
        var seen = new HashSet<int>();
        for (var k = 0; k < 2000; k++) seen.Add(RandomSource.Range(min, max));

        // Equal sets prove both halves: no draw fell outside, and none of the values from min to
        // max - 1 was missed. For 5 and 6 that leaves only 5.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    /// <summary>
    /// Equal bounds and reversed ones both count as empty, so (9, 2) gives 9.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void IntegerRange_ThatIsEmpty_GivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, RandomSource.Range(min, max));
    }

    /// <summary>
    /// The narrow range at 100 spans only about 130 floats, so rounding can easily land a draw on
    /// or past an end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.3f, 0.7f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(100f, 100.001f)]
    public void FloatRange_StaysWithinItsClosedRange(float min, float max)
    {
        RandomSource.InitState(11);
        for (var k = 0; k < 5000; k++)
        {
            var v = RandomSource.Range(min, max);
            Assert.InRange(v, min, max);
        }
        for (var k = 0; k < 5000; k++) Assert.InRange(RandomSource.value, 0f, 1f);
    }

    /// <summary>This seed's first draw is the very top of the unit range.</summary>
    private const int SeedDrawingOne = 119176804;

    [Fact]
    public void FloatRange_ReachesItsTopEnd_WithoutRoundingPastIt()
    {
        RandomSource.InitState(SeedDrawingOne);
        Assert.Equal(1f, RandomSource.value);

        // The span of about 67.6 is stored in coarser steps than a number near 27, so adding it
        // back to min can miss max. The result has to be held to max.
        const float min = -40.59632873535156f, max = 26.995649337768555f; // min + (max - min) rounds above max
        // Each draw uses up the seed's first value, so the seed is set again before the next one.
        RandomSource.InitState(SeedDrawingOne);
        Assert.Equal(max, RandomSource.Range(min, max));
        RandomSource.InitState(SeedDrawingOne);
        // Reversed float bounds are not empty as they are for integers: the top draw gives the
        // second argument, here min.
        Assert.Equal(min, RandomSource.Range(max, min));
    }
}
