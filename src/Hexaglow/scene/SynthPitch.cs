namespace Hexaglow;

/// <summary>Notes of A minor pentatonic (A C D E G) as MIDI numbers, so effects and music share
/// one key and never clash when they overlap.</summary>
internal static class SynthPitch
{
    public const int E2 = 40, G2 = 43, A2 = 45, C3 = 48, D3 = 50, E3 = 52, G3 = 55, A3 = 57;
    public const int C4 = 60, D4 = 62, E4 = 64, G4 = 67, A4 = 69;
    public const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81;
    public const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93;

    /// <summary>Off-scale chord tones the pads need (F and B).</summary>
    public const int F2 = 41, F4 = 65, B3 = 59, D2 = 38;

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A frequency moved by some cents, for gentle detuning.</summary>
    public static float Detune(float hz, float cents) => hz * MathF.Pow(2f, cents / 1200f);
}
