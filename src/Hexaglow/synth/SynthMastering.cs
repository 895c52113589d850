namespace Hexaglow;

/// <summary>The last steps of every clip: edge fades and loudness matching.</summary>
internal static class SynthMastering
{
    /// <summary>Window of the short-term loudness measure: about how long the ear integrates a blip.</summary>
    public const float LoudnessWindow = 0.05f;

    /// <summary>Fades both ends to exactly 0 so a clip never clicks when it starts or stops.</summary>
    public static void FadeEdges(float[] buffer, float fadeIn, float fadeOut)
    {
        int count = buffer.Length;
        int rise = Math.Clamp((int)(fadeIn * SoundBank.SampleRate), 1, count / 2);
        int fall = Math.Clamp((int)(fadeOut * SoundBank.SampleRate), 1, count / 2);
        for (int i = 0; i < rise; i++)
            buffer[i] *= SynthVoice.Rise(i / (float)rise);
        for (int i = 0; i < fall; i++)
            buffer[count - 1 - i] *= SynthVoice.Rise(i / (float)fall);
    }

    /// <summary>Scales to the peak target unless that would make the clip louder than the
    /// loudness target (0: no cap), so long and short effects sit at one level.</summary>
    public static void Normalize(float[] buffer, float peak, float loudness)
    {
        float currentPeak = Peak(buffer);
        if (currentPeak <= 0f)
            return;
        float gain = peak / currentPeak;
        if (loudness > 0f)
            gain = MathF.Min(gain, loudness / Loudness(buffer));
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }

    public static float Peak(float[] buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++)
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        return peak;
    }

    /// <summary>The RMS of the loudest window of <see cref="LoudnessWindow"/> seconds.</summary>
    public static float Loudness(float[] buffer)
    {
        int window = Math.Min(buffer.Length, (int)(LoudnessWindow * SoundBank.SampleRate));
        double sum = 0, loudest = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += buffer[i] * buffer[i];
            if (i >= window)
                sum -= buffer[i - window] * buffer[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return (float)Math.Sqrt(Math.Max(loudest, 0) / window);
    }
}
