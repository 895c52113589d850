namespace Hexaglow;

/// <summary>Every clip the game plays, synthesised by our own code when the scene is built. The
/// effects take a few milliseconds; the music is rendered on a worker thread.</summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    public AudioClip buttonClick { get; }
    public AudioClip cellClick { get; }
    public AudioClip cellAppear { get; }
    /// <summary>The cell's connection sound, played when a merge starts.</summary>
    public AudioClip cellMerge { get; }
    public AudioClip coin { get; }
    public AudioClip cellMove { get; }
    public AudioClip blockedPath { get; }
    public AudioClip gameOver { get; }
    /// <summary>Played by the hammer and by the second chance.</summary>
    public AudioClip clearCells { get; }
    public AudioClip undoTurn { get; }
    public AudioClip music { get; }

    private SoundBank()
    {
        buttonClick = new AudioClip(nameof(buttonClick), SynthEffects.ButtonClick(), SampleRate);
        cellClick = new AudioClip(nameof(cellClick), SynthEffects.CellClick(), SampleRate);
        cellAppear = new AudioClip(nameof(cellAppear), SynthEffects.CellAppear(), SampleRate);
        cellMerge = new AudioClip(nameof(cellMerge), SynthEffects.CellMerge(), SampleRate);
        coin = new AudioClip(nameof(coin), SynthEffects.Coin(), SampleRate);
        cellMove = new AudioClip(nameof(cellMove), SynthEffects.CellMove(), SampleRate);
        blockedPath = new AudioClip(nameof(blockedPath), SynthEffects.BlockedPath(), SampleRate);
        gameOver = new AudioClip(nameof(gameOver), SynthEffects.GameOver(), SampleRate);
        clearCells = new AudioClip(nameof(clearCells), SynthEffects.ClearCells(), SampleRate);
        undoTurn = new AudioClip(nameof(undoTurn), SynthEffects.UndoTurn(), SampleRate);
        music = new AudioClip(nameof(music), SynthMusic.SamplesCount, SampleRate, SynthMusic.Loop);
    }

    public static SoundBank Create() => new();
}
