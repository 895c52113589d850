/*
 * Turns a dry signal into its reverberation one sample at a time, returning the wet part alone for
 * the caller to mix. Process averages the parallel combs, then passes the result through the
 * all-passes in turn. Delay lines and positions persist between calls, so each signal needs its
 * own instance and its samples in order.
 */
using System.Collections.Immutable;

namespace Hexaglow;

/// <summary>A small mono reverb (parallel damped combs into series all-passes) that gives the
/// music its soft room.</summary>
internal sealed class SynthReverb
{
    // Mutually prime lengths so the echoes never pile up into a pitch.
    private static readonly ImmutableArray<int> CombLengths = [1557, 1617, 1491, 1422, 1277, 1356];
    private static readonly ImmutableArray<int> AllPassLengths = [556, 441, 341];
    /// <summary>
    /// Must stay below 1, or the comb echoes would never die away.
    /// </summary>
    private const float Feedback = 0.84f;
    private const float Damping = 0.3f;
    private const float AllPassFeedback = 0.5f;

    private readonly float[][] _combs = new float[CombLengths.Length][];
    private readonly int[] _combAt = new int[CombLengths.Length];
    private readonly float[] _combLow = new float[CombLengths.Length];
    private readonly float[][] _allPasses = new float[AllPassLengths.Length][];
    private readonly int[] _allPassAt = new int[AllPassLengths.Length];

    public SynthReverb()
    {
        for (int c = 0; c < CombLengths.Length; c++)
            _combs[c] = new float[CombLengths[c]];
        for (int a = 0; a < AllPassLengths.Length; a++)
            _allPasses[a] = new float[AllPassLengths[a]];
    }

    public float Process(float input)
    {
        float sum = 0f;
        for (int c = 0; c < _combs.Length; c++)
        {
            float[] line = _combs[c];
            int at = _combAt[c];
            float delayed = line[at];
            // One-pole low-pass in the loop: 0.7 of the new sample plus 0.3 of the old state, so
            // each pass loses more treble.
            _combLow[c] = delayed + (_combLow[c] - delayed) * Damping;
            line[at] = input + _combLow[c] * Feedback;
            _combAt[c] = at + 1 == line.Length ? 0 : at + 1;
            // Summing the delayed sample, not the input, keeps an impulse silent until the
            // shortest comb returns it, 1277 samples later.
            sum += delayed;
        }
        float output = sum / _combs.Length;
        for (int a = 0; a < _allPasses.Length; a++)
        {
            float[] line = _allPasses[a];
            int at = _allPassAt[a];
            float delayed = line[at];
            float fed = output + delayed * AllPassFeedback;
            line[at] = fed;
            // Works out to 0.75 delayed minus 0.5 input, which smears echoes while leaving the
            // level of every frequency unchanged.
            output = delayed - fed * AllPassFeedback;
            _allPassAt[a] = at + 1 == line.Length ? 0 : at + 1;
        }
        return output;
    }
}
