/*
 * Checks the generated sounds by measuring their samples: range, silent ends, loudness, a music
 * loop without a click, and identical output from build to build. The clips are found by
 * reflection over SoundBank's public AudioClip properties, whose names feed the theories and are
 * turned back into clips by Clip. Peak and LoudestWindowRms supply the levels that the limits are
 * set against.
 */
using System.Reflection;

namespace Hexaglow.Tests;

public class SoundBankTests
{
    /// <summary>
    /// Built once and shared by the tests, which only read its samples.
    /// </summary>
    private static readonly SoundBank Bank = SoundBank.Create();

    public static TheoryData<string> AllClips() => ClipNames(includeMusic: true);

    public static TheoryData<string> Effects() => ClipNames(includeMusic: false);

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clip_is_finite_in_range_and_starts_and_ends_silently(string name)
    {
        var clip = Clip(name);
        float[] samples = clip.samples;

        Assert.Equal(name, clip.name);
        Assert.Equal(SoundBank.SampleRate, clip.frequency);
        Assert.NotEmpty(samples);
        Assert.Equal(clip.samplesCount, samples.Length);
        // The finite check is needed beside the range check, because a NaN compares false with 1
        // and would pass. FindIndex returns -1 when no sample is bad.
        int bad = Array.FindIndex(samples, s => !float.IsFinite(s) || MathF.Abs(s) > 1f);
        Assert.True(bad < 0, $"sample {bad} is out of range");
        // A click is a jump from silence: the very ends must sit at zero and stay near it.
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
        // Besides the outermost samples, the four at either end must stay within 0.02, so a clip
        // cannot leap up right after a silent first sample.
        for (int i = 0; i < 4; i++)
        {
            Assert.InRange(samples[i], -0.02f, 0.02f);
            Assert.InRange(samples[^(i + 1)], -0.02f, 0.02f);
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_audible_and_level_with_the_others(string name)
    {
        float[] samples = Clip(name).samples;

        // Short-term loudness (the loudest 50 ms) is what the ear compares between blips.
        Assert.InRange(LoudestWindowRms(samples), 0.12f, 0.25f);
        Assert.InRange(Peak(samples), 0.3f, 0.75f);
    }

    [Fact]
    public void Music_is_a_quiet_seamless_loop_of_at_least_a_minute()
    {
        var clip = Bank.music;
        float[] loop = clip.samples;

        Assert.True(clip.length >= 60f, $"music is {clip.length} s");
        Assert.InRange(Peak(loop), 0.2f, 0.4f);
        Assert.True(LoudestWindowRms(loop) > 0.05f, "music is near silent");

        // A click is a kink in the wave: a large second difference. The music is soft and
        // rounded, so none may appear anywhere, the wrap from the last sample to the first included.
        int worst = 0;
        float kink = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            // The neighbours wrap around, so the last sample comes before the first, as it does
            // when the loop plays.
            float before = loop[i == 0 ? loop.Length - 1 : i - 1], after = loop[i == loop.Length - 1 ? 0 : i + 1];
            // A straight slope gives 0: for 0.1, 0.2, 0.3 it is 0.3 - 0.4 + 0.1. A sudden step
            // such as 0, 0, 0.1 gives 0.1, far above the limit of 0.006.
            float bend = MathF.Abs(after - 2f * loop[i] + before);
            if (bend > kink)
            {
                kink = bend;
                worst = i;
            }
        }
        Assert.True(kink < 0.006f, $"kink of {kink} at sample {worst} of {loop.Length}");
    }

    [Fact]
    public void Every_build_makes_the_same_samples()
    {
        var again = SoundBank.Create();

        foreach (var property in ClipProperties())
        {
            var first = (AudioClip)property.GetValue(Bank);
            var second = (AudioClip)property.GetValue(again);
            Assert.True(first.samples.AsSpan().SequenceEqual(second.samples), property.Name);
        }
        // The music is shared between builds, so render it afresh to see the seed holds.
        Assert.True(SynthMusic.Render().AsSpan().SequenceEqual(Bank.music.samples), "music render differs");
    }

    /// <summary>
    /// The name must be that of a public property; GetProperty returns null for any other, and the
    /// test then fails with an exception.
    /// </summary>
    private static AudioClip Clip(string name) => (AudioClip)typeof(SoundBank).GetProperty(name).GetValue(Bank);

    /// <summary>
    /// Selecting by type means a clip added to SoundBank is picked up by the tests without being
    /// listed here.
    /// </summary>
    private static PropertyInfo[] ClipProperties() =>
        Array.FindAll(typeof(SoundBank).GetProperties(), p => p.PropertyType == typeof(AudioClip));

    private static TheoryData<string> ClipNames(bool includeMusic)
    {
        var names = new TheoryData<string>();
        foreach (var property in ClipProperties())
            if (includeMusic || property.Name != nameof(SoundBank.music))
                names.Add(property.Name);
        return names;
    }

    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>
    /// Returns the highest root mean square over windows of a twentieth of a second, or over the
    /// whole clip if it is shorter. A steady level of 0.2 gives 0.2, while silence around a short
    /// blip does not dilute the result.
    /// </summary>
    private static float LoudestWindowRms(float[] samples)
    {
        int window = Math.Min(samples.Length, SoundBank.SampleRate / 20);
        double loudest = 0;
        // Windows overlap by three quarters, so a loud moment that straddles two of them is still
        // caught nearly whole by another.
        for (int start = 0; start + window <= samples.Length; start += window / 4)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
                sum += samples[i] * samples[i];
            loudest = Math.Max(loudest, sum / window);
        }
        // The loop compares mean squares, which rank the same as their roots, so one square root
        // at the end is enough.
        return (float)Math.Sqrt(loudest);
    }
}
