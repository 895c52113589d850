using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>One note of a synthesised clip: harmonic partials on a gliding pitch, shaped by a
/// raised-cosine attack and release and an exponential decay that is faster for higher partials,
/// as a plucked or struck body rings.</summary>
internal struct SynthTone
{
    /// <summary>Seconds from the start of the clip.</summary>
    public float start;
    /// <summary>Seconds, release included.</summary>
    public float duration;
    /// <summary>The pitch the note settles on, Hz.</summary>
    public float frequency;
    /// <summary>The pitch it glides from, Hz; 0 starts on <see cref="frequency"/>.</summary>
    public float fromFrequency;
    /// <summary>Time constant of the glide, seconds.</summary>
    public float glide;
    public float attack;
    public float release;
    /// <summary>Time constant of the fundamental's decay, seconds; 0 sustains, a negative value swells.</summary>
    public float decay;
    /// <summary>Each harmonic step decays this much faster than the one below.</summary>
    public float damping;
    public float amplitude;
    /// <summary>Gains of harmonics 1, 2, 3 ...</summary>
    public ImmutableArray<float> partials;
}
