using System.Collections.Immutable;

namespace Glowkit.Engine;

/// <summary>A whole-number setting: one of a list of allowed values (an enumeration's, say) or any number of a
/// range. A stored number it does not take (an old version's, a hand-edited file's) reads as the default.</summary>
public sealed class IntSetting : Setting
{
    private readonly int _min;
    private readonly int _max;

    /// <summary>One of <paramref name="values"/>, in the order a choice steps through them.</summary>
    public IntSetting(string key, int defaultValue, ImmutableArray<int> values) : base(key)
    {
        if (values.IsDefaultOrEmpty || values.IndexOf(defaultValue) < 0)
            throw new ArgumentException("The default " + defaultValue + " of '" + key + "' is not one of its values", nameof(defaultValue));
        this.values = values;
        this.defaultValue = defaultValue;
    }

    /// <summary>Any number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public IntSetting(string key, int defaultValue, int min, int max) : base(key)
    {
        if (min > max || defaultValue < min || defaultValue > max)
            throw new ArgumentException("The default " + defaultValue + " of '" + key + "' is outside " + min + " to " + max, nameof(defaultValue));
        (_min, _max) = (min, max);
        this.defaultValue = defaultValue;
    }

    public int defaultValue { get; }

    /// <summary>The values a choice steps through; empty for a range.</summary>
    public ImmutableArray<int> values { get; } = [];

    public bool Takes(int candidate) => values.IsEmpty ? candidate >= _min && candidate <= _max : values.IndexOf(candidate) >= 0;

    public int value
    {
        get
        {
            var stored = Stored(defaultValue);
            if (Takes(stored)) return stored;
            WarnDefaulted(stored);
            return defaultValue;
        }
        set
        {
            if (!Takes(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "not a value '" + key + "' takes");
            Store(value);
        }
    }

    /// <summary>The value after the current one, the first after the last: what tapping a choice shows next.</summary>
    public void Next()
    {
        var current = value;
        value = values.IsEmpty
            ? current == _max ? _min : current + 1
            : values[(values.IndexOf(current) + 1) % values.Length];
    }
}
