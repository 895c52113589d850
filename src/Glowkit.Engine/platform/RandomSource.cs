namespace Glowkit.Engine;

/// <summary>The one seedable random source of the current run: integers from a half-open range, floats from a
/// closed one. It is seeded when the world is made.</summary>
public static class RandomSource
{
    private const int FloatSteps = 1 << 24;

    private static RunContext run => World.Current.context;

    public static void InitState(int seed)
    {
        run.random = new Random(seed);
        run.seed = seed;
    }

    /// <summary>A generator of its own for <paramref name="purpose"/>, seeded from the run's seed: draws from it
    /// repeat with the seed but leave the shared source's sequence, and so every seeded game, as it was.</summary>
    public static Random Independent(int purpose) => new(unchecked((run.seed ^ purpose) * (int)0x9E3779B1));

    /// <summary>Uniform in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : run.random.Next(min, max);

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var v = min + (max - min) * value;
        // rounding can step one unit past an end
        return max >= min ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => run.random.Next(FloatSteps + 1) / (float)FloatSteps;
}
