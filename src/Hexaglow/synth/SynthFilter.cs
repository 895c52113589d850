namespace Hexaglow;

/// <summary>Trapezoidal state-variable filter: stays stable while its cutoff moves every sample,
/// which the sweeping noise needs.</summary>
internal struct SynthFilter
{
    private float _ic1, _ic2, _k, _a1, _a2, _a3;

    public float low, band;

    public void Tune(float cutoff, float resonance)
    {
        float g = MathF.Tan(MathF.PI * MathF.Min(cutoff, SoundBank.SampleRate * 0.45f) / SoundBank.SampleRate);
        _k = 1f / resonance;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        low = v2;
        band = v1;
    }
}
