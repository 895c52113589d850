using System.Collections.Immutable;
using static Hexaglow.SynthPitch;

namespace Hexaglow;

/// <summary>Recipes of the short effects. Every pitch is from A minor pentatonic, the key of the
/// music, so effects over the music always sound in tune.</summary>
internal static class SynthEffects
{
    /// <summary>Peak every effect is scaled to, unless its loudness caps it first.</summary>
    public const float Peak = 0.7f;
    /// <summary>Short-term RMS cap: keeps dense sounds (noise, long chords) level with blips.</summary>
    public const float Loudness = 0.2f;

    private const float FadeIn = 0.002f;
    private const float FadeOut = 0.006f;

    private static readonly ImmutableArray<float> Pure = [1f];
    private static readonly ImmutableArray<float> Soft = [1f, 0.2f];
    private static readonly ImmutableArray<float> Glow = [1f, 0.28f, 0.1f, 0.04f];
    private static readonly ImmutableArray<float> Triangle = [1f, 0f, 0.11f, 0f, 0.04f];
    private static readonly ImmutableArray<float> Bell = [1f, 0.45f, 0.22f, 0.12f, 0.06f];
    private static readonly ImmutableArray<float> Knock = [1f, 0.3f, 0.08f];

    /// <summary>A tiny soft tick: a high blip that dies in a few milliseconds.</summary>
    public static float[] ButtonClick()
    {
        var buffer = Buffer(0.06f);
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(E6), fromFrequency = Hz(G6), glide = 0.003f,
            duration = 0.06f, attack = 0.001f, release = 0.02f, decay = 0.008f, damping = 1f,
            amplitude = 1f, partials = Soft,
        });
        SynthVoice.Add(buffer, new SynthHiss
        {
            duration = 0.03f, attack = 0.0005f, release = 0.01f, decay = 0.004f, amplitude = 0.3f,
            fromCutoff = 4000f, cutoff = 4000f, resonance = 1f, bandPass = true, seed = 11,
        });
        return Finish(buffer);
    }

    /// <summary>A short bright blip that flicks up a fourth.</summary>
    public static float[] CellClick()
    {
        var buffer = Buffer(0.14f);
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(A5), fromFrequency = Hz(E5), glide = 0.008f,
            duration = 0.14f, attack = 0.002f, release = 0.04f, decay = 0.045f, damping = 0.8f,
            amplitude = 1f, partials = Glow,
        });
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(A6), duration = 0.1f, attack = 0.002f, release = 0.03f, decay = 0.025f,
            amplitude = 0.25f, partials = Pure,
        });
        return Finish(buffer);
    }

    /// <summary>A soft pluck that slides up into its note as the cell grows in.</summary>
    public static float[] CellAppear()
    {
        var buffer = Buffer(0.35f);
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(C5), fromFrequency = Hz(G4), glide = 0.025f,
            duration = 0.35f, attack = 0.006f, release = 0.08f, decay = 0.11f, damping = 1.2f,
            amplitude = 1f, partials = Triangle,
        });
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(C6), fromFrequency = Hz(G5), glide = 0.025f,
            duration = 0.25f, attack = 0.01f, release = 0.06f, decay = 0.06f,
            amplitude = 0.15f, partials = Pure,
        });
        return Finish(buffer);
    }

    /// <summary>The reward: a rising three-note bell chime, each note doubled slightly sharp so
    /// it shimmers.</summary>
    public static float[] CellMerge()
    {
        const float length = 1f;
        var buffer = Buffer(length);
        Chime(buffer, Hz(E5), 0f, length, 0.7f);
        Chime(buffer, Hz(A5), 0.07f, length, 0.85f);
        Chime(buffer, Hz(E6), 0.14f, length, 1f);
        return Finish(buffer);
    }

    /// <summary>Two quick notes a fourth apart, the second ringing on with a glint of air.</summary>
    public static float[] Coin()
    {
        var buffer = Buffer(0.55f);
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(E6), duration = 0.085f, attack = 0.002f, release = 0.015f, decay = 0.2f,
            amplitude = 0.8f, partials = Triangle,
        });
        SynthVoice.Add(buffer, new SynthTone
        {
            start = 0.075f, frequency = Hz(A6), duration = 0.47f, attack = 0.002f, release = 0.1f,
            decay = 0.16f, damping = 1f, amplitude = 1f, partials = Triangle,
        });
        SynthVoice.Add(buffer, new SynthHiss
        {
            start = 0.075f, duration = 0.2f, attack = 0.002f, release = 0.05f, decay = 0.04f,
            amplitude = 0.25f, fromCutoff = 7000f, cutoff = 7000f, resonance = 2f, bandPass = true, seed = 23,
        });
        return Finish(buffer);
    }

    /// <summary>An airy whoosh: band-passed noise sweeping up, with a faint tone gliding along.</summary>
    public static float[] CellMove()
    {
        var buffer = Buffer(0.3f);
        SynthVoice.Add(buffer, new SynthHiss
        {
            duration = 0.3f, attack = 0.11f, release = 0.17f, amplitude = 1f,
            fromCutoff = 700f, cutoff = 2600f, sweep = 0.12f, resonance = 1.2f, bandPass = true, seed = 37,
        });
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(E5), fromFrequency = Hz(A4), glide = 0.08f,
            duration = 0.3f, attack = 0.08f, release = 0.18f, decay = 0.2f,
            amplitude = 0.15f, partials = Pure,
        });
        return Finish(buffer);
    }

    /// <summary>A low, soft double knock, the second a step lower: "no".</summary>
    public static float[] BlockedPath()
    {
        var buffer = Buffer(0.42f);
        Knocked(buffer, Hz(A3), Hz(C4), 0f, 1f);
        Knocked(buffer, Hz(E3), Hz(G3), 0.13f, 0.9f);
        return Finish(buffer);
    }

    /// <summary>A gentle falling minor phrase settling on a soft A minor chord.</summary>
    public static float[] GameOver()
    {
        const float length = 1.5f;
        var buffer = Buffer(length);
        Sung(buffer, Hz(E5), 0f, 0.45f, length);
        Sung(buffer, Hz(D5), 0.26f, 0.45f, length);
        Sung(buffer, Hz(C5), 0.52f, 0.45f, length);
        Sung(buffer, Hz(A4), 0.78f, 0.7f, length);
        ReadOnlySpan<int> chord = [A3, C4, E4];
        for (int i = 0; i < chord.Length; i++)
        {
            SynthVoice.Add(buffer, new SynthTone
            {
                start = 0.78f, frequency = Hz(chord[i]), duration = length - 0.78f,
                attack = 0.15f, release = 0.35f, decay = 0.8f, amplitude = 0.3f, partials = Soft,
            });
        }
        return Finish(buffer);
    }

    /// <summary>A soft burst of falling noise over a low thump: cells swept off the board.</summary>
    public static float[] ClearCells()
    {
        var buffer = Buffer(0.55f);
        SynthVoice.Add(buffer, new SynthHiss
        {
            duration = 0.55f, attack = 0.004f, release = 0.1f, decay = 0.12f, amplitude = 1f,
            fromCutoff = 5000f, cutoff = 400f, sweep = 0.12f, resonance = 0.7f, seed = 41,
        });
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(A1), fromFrequency = 150f, glide = 0.03f,
            duration = 0.45f, attack = 0.002f, release = 0.1f, decay = 0.1f,
            amplitude = 0.9f, partials = Knock,
        });
        return Finish(buffer);
    }

    /// <summary>A swelling downward glide that stops short, like a sound played backwards.</summary>
    public static float[] UndoTurn()
    {
        var buffer = Buffer(0.32f);
        SynthVoice.Add(buffer, new SynthTone
        {
            frequency = Hz(A4), fromFrequency = Hz(E5), glide = 0.1f,
            duration = 0.32f, attack = 0.05f, release = 0.06f, decay = -0.1f,
            amplitude = 1f, partials = Glow,
        });
        SynthVoice.Add(buffer, new SynthHiss
        {
            duration = 0.32f, attack = 0.05f, release = 0.06f, decay = -0.1f, amplitude = 0.5f,
            fromCutoff = 3000f, cutoff = 900f, sweep = 0.1f, resonance = 1f, bandPass = true, seed = 53,
        });
        return Finish(buffer);
    }

    private static void Chime(float[] buffer, float hz, float start, float length, float amplitude)
    {
        var tone = new SynthTone
        {
            start = start, frequency = hz, duration = length - start,
            attack = 0.003f, release = 0.15f, decay = 0.35f, damping = 1.5f,
            amplitude = amplitude, partials = Bell,
        };
        SynthVoice.Add(buffer, tone);
        tone.frequency = Detune(hz, 7f);
        tone.amplitude = amplitude * 0.5f;
        SynthVoice.Add(buffer, tone);
    }

    private static void Knocked(float[] buffer, float hz, float fromHz, float start, float amplitude)
    {
        SynthVoice.Add(buffer, new SynthTone
        {
            start = start, frequency = hz, fromFrequency = fromHz, glide = 0.015f,
            duration = 0.28f, attack = 0.003f, release = 0.05f, decay = 0.07f, damping = 2f,
            amplitude = amplitude, partials = Knock,
        });
    }

    private static void Sung(float[] buffer, float hz, float start, float decay, float length)
    {
        var tone = new SynthTone
        {
            start = start, frequency = hz, duration = length - start,
            attack = 0.01f, release = 0.3f, decay = decay, damping = 1f,
            amplitude = 1f, partials = Glow,
        };
        SynthVoice.Add(buffer, tone);
        tone.frequency = Detune(hz, 6f);
        tone.amplitude = 0.4f;
        SynthVoice.Add(buffer, tone);
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SoundBank.SampleRate)];

    private static float[] Finish(float[] buffer)
    {
        SynthMastering.FadeEdges(buffer, FadeIn, FadeOut);
        SynthMastering.Normalize(buffer, Peak, Loudness);
        return buffer;
    }
}
