namespace Hexaglow;

/// <summary>A burst of filtered noise whose cutoff glides, for air and impact textures.</summary>
internal struct SynthHiss
{
    public float start;
    public float duration;
    public float attack;
    public float release;
    /// <summary>Time constant of the decay, seconds; 0 sustains until the release, a negative value swells.</summary>
    public float decay;
    public float amplitude;
    public float fromCutoff;
    public float cutoff;
    /// <summary>Time constant of the cutoff glide, seconds.</summary>
    public float sweep;
    /// <summary>Filter quality; about 0.7 is smooth, higher rings.</summary>
    public float resonance;
    /// <summary>Band-pass when true (airy), low-pass otherwise (soft rumble).</summary>
    public bool bandPass;
    public uint seed;
}
