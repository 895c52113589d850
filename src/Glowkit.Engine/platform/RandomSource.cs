namespace Glowkit.Engine;

/// <summary>The one seedable random source of the current run: integers from a half-open range, floats from a
/// closed one. It is seeded when the world is made.</summary>
public static class RandomSource
{
    private const int FloatSteps = 1 << 24;

    private static RunContext run => World.Current.context;

    public static void InitState(int seed) => run.random = new Random(seed);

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
