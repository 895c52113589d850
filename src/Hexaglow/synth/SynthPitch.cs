namespace Hexaglow;

/// <summary>Notes as MIDI numbers. Melodies and effects keep to A minor pentatonic (A C D E G) so
/// that effects over the music always sound in tune; F and B appear only inside pad chords.</summary>
internal static class SynthPitch
{
    public const int A1 = 33;
    public const int D2 = 38, E2 = 40, F2 = 41, G2 = 43, A2 = 45;
    public const int C3 = 48, E3 = 52, G3 = 55, A3 = 57, B3 = 59;
    public const int C4 = 60, D4 = 62, E4 = 64, F4 = 65, G4 = 67, A4 = 69;
    public const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81;
    public const int C6 = 84, D6 = 86, E6 = 88, G6 = 91, A6 = 93;

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A frequency moved by some cents, for gentle detuning.</summary>
    public static float Detune(float hz, float cents) => hz * MathF.Pow(2f, cents / 1200f);
}
