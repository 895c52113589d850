namespace Hexaglow.Desktop;

/// <summary>The device voice that follows one audio source, and what the mirror last saw of the source.</summary>
internal sealed class MirroredSource
{
    public AudioClip clip;
    /// <summary>Null until the clip's samples are there and the device has a voice for them.</summary>
    public IDeviceVoice voice;
    public int playCount;
    public int seenInFrame;
    /// <summary>The source plays in a loop, which a frame restarts on the device when the sound ends.</summary>
    public bool looping;
    /// <summary>When the device sound was last started, and how long it plays at its pitch.</summary>
    public long startedTicks;
    public double seconds;
}
