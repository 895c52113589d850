namespace Hexaglow;

/// <summary>The weighted random draw of next-cell values. Weights need not add up to 1; the last value takes
/// whatever the earlier weights leave, so its own weight only counts through the total.</summary>
public static class Probabilities
{
    /// <summary>One entry of <paramref name="values"/>, drawn by <paramref name="probabilities"/>.</summary>
    public static T GetRandomValue<T>(T[] values, float[] probabilities)
    {
        var total = 0f;
        for (var k = 0; k < probabilities.Length; k++) total += probabilities[k];
        return GetRandomValue(values, probabilities, RandomSource.Range(0f, total));
    }

    /// <summary>The entry that the random number <paramref name="r"/>, taken from 0 to the total weight with
    /// both ends included, falls on. The test is r ≤ the running sum, so r = 0 picks the first value even
    /// when its weight is 0.</summary>
    internal static T GetRandomValue<T>(T[] values, float[] probabilities, float r)
    {
        var acc = 0f;
        for (var k = 0; k < probabilities.Length - 1; k++)
        {
            acc += probabilities[k];
            if (r <= acc) return values[k];
        }
        return values[values.Length - 1];
    }

    /// <summary><paramref name="count"/> independent draws, in the order drawn.</summary>
    public static T[] GetRandomValues<T>(T[] values, float[] probabilities, int count)
    {
        var drawn = new T[count];
        for (var k = 0; k < count; k++) drawn[k] = GetRandomValue(values, probabilities);
        return drawn;
    }
}
