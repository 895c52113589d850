namespace Hexaglow;

/// <summary>Seeded xorshift noise: every run makes the same clips.</summary>
internal struct SynthNoise
{
    private uint _state;

    public SynthNoise(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform over [0, count).</summary>
    public int NextInt(int count) => Math.Min((int)(NextUnit() * count), count - 1);
}
