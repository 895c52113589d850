namespace Hexaglow;

/// <summary>Adds tones and noise bursts into a sample buffer. With <c>wrap</c> a note running past
/// the end continues at the start, so a loop rendered this way has no seam.</summary>
internal static class SynthVoice
{
    private const int MaxPartials = 8;
    private const float TopFrequency = SoundBank.SampleRate * 0.45f;
    private const float TwoPiPerSample = 2f * MathF.PI / SoundBank.SampleRate;
    // A glide closer than this to its target is treated as arrived.
    private const float Settled = 0.01f;
    // Oscillators are rotations; renormalising now and then stops rounding from growing them.
    private const int RenormaliseMask = 1023;

    public static void Add(float[] buffer, in SynthTone tone, bool wrap = false)
    {
        int first = Samples(tone.start);
        int count = Audible(buffer, first, Samples(tone.duration), wrap);
        if (count <= 0)
            return;
        var envelope = new SynthEnvelope(count, Samples(tone.attack), Samples(tone.release));

        // Partials above the top frequency would alias; the glide's highest pitch decides.
        float from = tone.fromFrequency > 0f && tone.glide > 0f ? tone.fromFrequency : tone.frequency;
        int partials = Math.Min(Math.Min(tone.partials.Length, MaxPartials), (int)(TopFrequency / MathF.Max(from, tone.frequency)));
        Span<float> level = stackalloc float[MaxPartials];
        Span<float> fall = stackalloc float[MaxPartials];
        for (int k = 0; k < partials; k++)
        {
            level[k] = tone.partials[k] * tone.amplitude;
            fall[k] = tone.decay != 0f ? MathF.Exp(-(1f + tone.damping * k) / (tone.decay * SoundBank.SampleRate)) : 1f;
        }

        // The fundamental is the unit phasor z turning by r each sample; harmonic k is z^k.
        float offset = from - tone.frequency;
        bool gliding = MathF.Abs(offset) > Settled;
        float glideFall = gliding ? MathF.Exp(-1f / (tone.glide * SoundBank.SampleRate)) : 0f;
        (float ri, float rr) = MathF.SinCos((tone.frequency + offset) * TwoPiPerSample);
        float zr = 1f, zi = 0f;
        int index = first % buffer.Length;
        for (int i = 0; i < count; i++)
        {
            float sum = 0f, pr = zr, pi = zi;
            for (int k = 0; k < partials; k++)
            {
                sum += level[k] * pi;
                level[k] *= fall[k];
                float next = pr * zr - pi * zi;
                pi = pr * zi + pi * zr;
                pr = next;
            }
            buffer[index] += sum * envelope.At(i);
            if (++index == buffer.Length)
                index = 0;

            float turned = zr * rr - zi * ri;
            zi = zr * ri + zi * rr;
            zr = turned;
            if ((i & RenormaliseMask) == RenormaliseMask)
            {
                float scale = 1f / MathF.Sqrt(zr * zr + zi * zi);
                zr *= scale;
                zi *= scale;
            }
            if (gliding)
            {
                offset *= glideFall;
                gliding = MathF.Abs(offset) > Settled;
                (ri, rr) = MathF.SinCos((tone.frequency + (gliding ? offset : 0f)) * TwoPiPerSample);
            }
        }
    }

    public static void Add(float[] buffer, in SynthHiss hiss, bool wrap = false)
    {
        int first = Samples(hiss.start);
        int count = Audible(buffer, first, Samples(hiss.duration), wrap);
        if (count <= 0)
            return;
        var envelope = new SynthEnvelope(count, Samples(hiss.attack), Samples(hiss.release));
        float fall = hiss.decay != 0f ? MathF.Exp(-1f / (hiss.decay * SoundBank.SampleRate)) : 1f;
        float offset = hiss.fromCutoff - hiss.cutoff;
        bool sweeping = hiss.sweep > 0f && MathF.Abs(offset) > 1f;
        float sweepFall = sweeping ? MathF.Exp(-1f / (hiss.sweep * SoundBank.SampleRate)) : 0f;
        float level = hiss.amplitude;
        var noise = new SynthNoise(hiss.seed);
        var filter = new SynthFilter();
        filter.Tune(sweeping ? hiss.fromCutoff : hiss.cutoff, hiss.resonance);
        int index = first % buffer.Length;
        for (int i = 0; i < count; i++)
        {
            filter.Process(noise.Next());
            float sample = hiss.bandPass ? filter.band : filter.low;
            buffer[index] += sample * level * envelope.At(i);
            if (++index == buffer.Length)
                index = 0;
            level *= fall;
            if (sweeping)
            {
                offset *= sweepFall;
                sweeping = MathF.Abs(offset) > 1f;
                filter.Tune(hiss.cutoff + (sweeping ? offset : 0f), hiss.resonance);
            }
        }
    }

    /// <summary>Smooth ramp from 0 at 0 to 1 at 1, flat at both ends so fades never click.</summary>
    public static float Rise(float x) => x * x * (3f - 2f * x);

    /// <summary>How many samples of a note fit: all of them when wrapping, else up to the end.</summary>
    private static int Audible(float[] buffer, int first, int count, bool wrap)
    {
        if (wrap)
            return Math.Min(count, buffer.Length);
        return first >= buffer.Length ? 0 : Math.Min(count, buffer.Length - first);
    }

    private static int Samples(float seconds) => (int)(seconds * SoundBank.SampleRate);
}
