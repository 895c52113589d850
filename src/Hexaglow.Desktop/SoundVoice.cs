using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>A short clip's voice: an alias of the clip's device sound, which holds the samples in the device's format.</summary>
internal sealed class SoundVoice(Sound alias) : IDeviceVoice
{
    public bool isSounding => Raylib.IsSoundPlaying(alias);

    public bool loopsByItself => false;

    public void Set(float volume, float pitch)
    {
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
    }

    public void Start(bool loop) => Raylib.PlaySound(alias);

    public void Stop() => Raylib.StopSound(alias);

    public void Unload()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
