namespace Hexaglow.Desktop;

/// <summary>What plays one audio source on the sound device.</summary>
internal interface IDeviceVoice
{
    bool isSounding { get; }

    /// <summary>A looping clip wraps round by itself, with no frame needed to start it again at its end.</summary>
    bool loopsByItself { get; }

    void Set(float volume, float pitch);

    /// <summary>From the start; <paramref name="loop"/> asks a voice that loops by itself to do so.</summary>
    void Start(bool loop);

    void Stop();

    void Unload();
}
