using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The device sound that follows one audio source: an alias of its clip's sound, and what the
/// mirror last saw of the source.</summary>
internal sealed class MirroredSource
{
    public AudioClip clip;
    public Sound alias;
    public bool hasAlias;
    public int playCount;
    public int seenInFrame;
    /// <summary>The source plays in a loop, which a frame restarts on the device when the sound ends.</summary>
    public bool looping;
    /// <summary>When the device sound was last started, and how long it plays at its pitch.</summary>
    public long startedTicks;
    public double seconds;
}
