namespace Hexaglow;

/// <summary>Decimal texts of small non-negative numbers, made once each, so counters that change every frame
/// during a count-up make no garbage.</summary>
public static class NumberStrings
{
    private const int Cached = 1 << 15;
    private static readonly string[] _texts = new string[Cached];

    public static string Get(int value)
    {
        if ((uint)value >= Cached) return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return _texts[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
