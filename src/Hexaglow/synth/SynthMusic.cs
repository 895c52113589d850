using System.Collections.Immutable;
using static Hexaglow.SynthPitch;

namespace Hexaglow;

/// <summary>The ambient loop: slow pads over a soft bass, a plucked arpeggio with echoes and, after
/// the opening phrase, a sparse high melody, all in A minor pentatonic. Everything is rendered with
/// wraparound (note tails, echo and reverb run on into the start), so the loop is seamless.</summary>
internal static class SynthMusic
{
    public const float Peak = 0.35f;

    private const int BeatsPerMinute = 80;
    private const int EighthSamples = SoundBank.SampleRate * 60 / BeatsPerMinute / 2;
    private const int EighthsPerChord = 16;
    private const float Eighth = EighthSamples / (float)SoundBank.SampleRate;
    private const float ChordSeconds = EighthsPerChord * Eighth;
    private const uint Seed = 2024;
    private const float WarmUpSeconds = 8f;

    /// <summary>Bass first, then the pad voicing; smooth voice leading keeps the pads calm.</summary>
    private static readonly ImmutableArray<ImmutableArray<int>> Progression =
    [
        [A2, A3, C4, E4], [F2, A3, C4, F4], [C3, G3, C4, E4], [G2, G3, B3, D4],
        [A2, A3, C4, E4], [F2, A3, C4, F4], [C3, G3, C4, E4], [E2, G3, B3, E4],
        [D2, A3, D4, F4], [F2, A3, C4, F4], [C3, G3, C4, E4], [G2, G3, B3, D4],
    ];

    /// <summary>The opening four chords leave the melody out, so every pass opens quietly.</summary>
    private const int MelodyFromChord = 4;

    private static readonly ImmutableArray<int> ArpeggioLadder = [C4, D4, E4, G4, A4, C5, D5, E5];
    private static readonly ImmutableArray<int> MelodyLadder = [G5, A5, C6, D6, E6];

    /// <summary>Rhythms of one bar of eighths, one bit per eighth from the downbeat.</summary>
    private static readonly ImmutableArray<int> ArpeggioRhythms = [0b0110_1101, 0b0101_0101, 0b0110_1001, 0b1101_1101];

    /// <summary>Melody phrases per chord: start eighth and length in eighths of each note.</summary>
    private static readonly ImmutableArray<ImmutableArray<int>> MelodyPhrases =
    [
        [0, 5, 6, 3, 10, 6], [0, 7, 8, 8], [2, 4, 6, 6, 12, 4],
    ];

    private static readonly ImmutableArray<float> PadPartials = [1f, 0.15f, 0.05f];
    private static readonly ImmutableArray<float> BassPartials = [1f, 0.12f];
    private static readonly ImmutableArray<float> PluckPartials = [1f, 0.3f, 0.1f, 0.04f];
    private static readonly ImmutableArray<float> MelodyPartials = [1f, 0.12f, 0.03f];

    private static readonly Lazy<float[]> _loop = new(Render);

    public static int SamplesCount => Progression.Length * EighthsPerChord * EighthSamples;

    /// <summary>The loop, rendered once and shared by every scene and every run: it is pure data.</summary>
    public static float[] Loop() => _loop.Value;

    public static float[] Render()
    {
        var bed = new float[SamplesCount];
        var lead = new float[SamplesCount];
        // The two layers share nothing until the mix, so they render side by side.
        Parallel.Invoke(() => AddBed(bed), () => AddLead(lead));
        Echo(lead);
        Mix(bed, lead);
        StartOnZeroCrossing(bed);
        SynthMastering.Normalize(bed, Peak, 0f);
        return bed;
    }

    private static void AddBed(float[] bed)
    {
        for (int c = 0; c < Progression.Length; c++)
            AddPads(bed, c);
    }

    private static void AddLead(float[] lead)
    {
        var random = new SynthNoise(Seed);
        int arpeggioStep = 3, melodyStep = 2;
        for (int c = 0; c < Progression.Length; c++)
        {
            AddArpeggio(lead, c, ref random, ref arpeggioStep);
            if (c >= MelodyFromChord)
                AddMelody(lead, c, ref random, ref melodyStep);
        }
    }

    private static void AddPads(float[] bed, int chord)
    {
        var notes = Progression[chord];
        float start = chord * ChordSeconds;
        SynthVoice.Add(bed, new SynthTone
        {
            start = start, frequency = Hz(notes[0]), duration = ChordSeconds + 0.8f,
            attack = 0.06f, release = 1.2f, decay = 2.5f, amplitude = 0.12f, partials = BassPartials,
        }, wrap: true);
        for (int n = 1; n < notes.Length; n++)
        {
            // Two voices a few cents apart beat slowly against each other: the pad breathes.
            var tone = new SynthTone
            {
                start = start, frequency = Detune(Hz(notes[n]), -5f), duration = ChordSeconds + 1.6f,
                attack = 1.8f, release = 2.4f, decay = 14f, amplitude = 0.05f, partials = PadPartials,
            };
            SynthVoice.Add(bed, tone, wrap: true);
            tone.frequency = Detune(Hz(notes[n]), 5f);
            SynthVoice.Add(bed, tone, wrap: true);
        }
    }

    private static void AddArpeggio(float[] lead, int chord, ref SynthNoise random, ref int step)
    {
        var notes = Progression[chord];
        int direction = 1;
        for (int bar = 0; bar < 2; bar++)
        {
            int rhythm = ArpeggioRhythms[random.NextInt(ArpeggioRhythms.Length)];
            for (int e = 0; e < 8; e++)
            {
                if ((rhythm & (1 << e)) == 0)
                    continue;
                if (e == 0)
                    step = NearestChordTone(ArpeggioLadder, notes, step);
                else
                {
                    // A gentle up-and-down walk that turns at the ends and now and then on its own.
                    if (random.NextUnit() < 0.2f)
                        direction = -direction;
                    int next = step + direction * (random.NextUnit() < 0.75f ? 1 : 2);
                    if (next < 0 || next >= ArpeggioLadder.Length)
                    {
                        direction = -direction;
                        next = step + direction;
                    }
                    step = next;
                }
                float velocity = e == 0 ? 1f : 0.55f + 0.3f * random.NextUnit();
                SynthVoice.Add(lead, new SynthTone
                {
                    start = (chord * EighthsPerChord + bar * 8 + e) * Eighth, frequency = Hz(ArpeggioLadder[step]),
                    duration = 1.5f, attack = 0.004f, release = 0.4f, decay = 0.5f, damping = 1.5f,
                    amplitude = 0.13f * velocity, partials = PluckPartials,
                }, wrap: true);
            }
        }
    }

    private static void AddMelody(float[] lead, int chord, ref SynthNoise random, ref int step)
    {
        var notes = Progression[chord];
        var phrase = MelodyPhrases[random.NextInt(MelodyPhrases.Length)];
        for (int p = 0; p < phrase.Length; p += 2)
        {
            if (p == 0)
                step = NearestChordTone(MelodyLadder, notes, step);
            else
                step = Math.Clamp(step + (random.NextUnit() < 0.5f ? -1 : 1), 0, MelodyLadder.Length - 1);
            SynthVoice.Add(lead, new SynthTone
            {
                start = (chord * EighthsPerChord + phrase[p]) * Eighth, frequency = Hz(MelodyLadder[step]),
                duration = phrase[p + 1] * Eighth + 1f, attack = 0.08f, release = 0.9f, decay = 1.6f,
                amplitude = 0.07f, partials = MelodyPartials,
            }, wrap: true);
        }
    }

    /// <summary>The ladder step nearest to <paramref name="step"/> whose note belongs to the chord.</summary>
    private static int NearestChordTone(ImmutableArray<int> ladder, ImmutableArray<int> chord, int step)
    {
        for (int distance = 0; distance < ladder.Length; distance++)
        {
            if (step - distance >= 0 && InChord(ladder[step - distance], chord))
                return step - distance;
            if (step + distance < ladder.Length && InChord(ladder[step + distance], chord))
                return step + distance;
        }
        return step;
    }

    private static bool InChord(int note, ImmutableArray<int> chord)
    {
        for (int i = 0; i < chord.Length; i++)
            if ((note - chord[i]) % 12 == 0)
                return true;
        return false;
    }

    /// <summary>Dotted-eighth echoes, each a little darker. The delay is first fed the end of
    /// the loop, so the echoes of the last notes sound at the start.</summary>
    private static void Echo(float[] lead)
    {
        const float feedback = 0.35f, wet = 0.4f, darkening = 0.4f;
        var line = new float[EighthSamples * 3 / 2];
        int at = 0;
        float low = 0f;
        for (int n = WarmUpStart(lead); n < lead.Length * 2; n++)
        {
            int i = n < lead.Length ? n : n - lead.Length;
            float delayed = line[at];
            low = delayed + (low - delayed) * darkening;
            float dry = lead[i];
            line[at] = dry + low * feedback;
            if (++at == line.Length)
                at = 0;
            if (n >= lead.Length)
                lead[i] = dry + low * wet;
        }
    }

    /// <summary>Sums the lead and the reverb into the bed, the reverb warmed up on the end of the
    /// loop like the echo.</summary>
    private static void Mix(float[] bed, float[] lead)
    {
        const float bedSend = 0.5f, leadSend = 0.8f, wet = 0.9f;
        var reverb = new SynthReverb();
        for (int n = WarmUpStart(bed); n < bed.Length * 2; n++)
        {
            int i = n < bed.Length ? n : n - bed.Length;
            float room = reverb.Process(bed[i] * bedSend + lead[i] * leadSend);
            if (n >= bed.Length)
                bed[i] = bed[i] + lead[i] + room * wet;
        }
    }

    /// <summary>Where the warm-up pass begins: long enough before the seam that whatever the echo
    /// and the reverb still held from earlier has died away (below 1e-6).</summary>
    private static int WarmUpStart(float[] loop) => loop.Length - Math.Min(loop.Length, (int)(WarmUpSeconds * SoundBank.SampleRate));

    /// <summary>Rotates the loop to its quietest zero crossing near the start: the first play
    /// starts from silence, and the seam stays as smooth as any other point of the loop.</summary>
    private static void StartOnZeroCrossing(float[] loop)
    {
        int searched = Math.Min(loop.Length, SoundBank.SampleRate / 2);
        int best = 0;
        float bestLevel = float.MaxValue;
        for (int i = 1; i < searched; i++)
        {
            if ((loop[i - 1] < 0f) == (loop[i] < 0f))
                continue;
            float level = MathF.Abs(loop[i - 1]) + MathF.Abs(loop[i]);
            if (level < bestLevel)
            {
                bestLevel = level;
                best = i;
            }
        }
        Array.Reverse(loop, 0, best);
        Array.Reverse(loop, best, loop.Length - best);
        Array.Reverse(loop);
    }
}
