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
}
