namespace Hexaglow;

/// <summary>The mixer with its effects and music channels, their on and muted snapshots, and the sound manager.</summary>
internal static class SoundBuilder
{
    private const float EffectsLevel = 1f;
    private const float MusicLevel = 0.55f;

    public static SoundManager Build(SoundBank sounds)
    {
        var go = new GameObject("SoundManager");
        var manager = go.AddComponent<SoundManager>();
        var mixer = new AudioMixer("Mixer");
        // each channel starts where its stored switch puts it, so a muted game is silent from the first frame
        var sfx = mixer.AddGroup("Sfx", manager.SfxOn ? EffectsLevel : 0f);
        var music = mixer.AddGroup("Music", manager.MusicOn ? MusicLevel : 0f);
        manager.sfxOutput = sfx;
        manager.sfxDefault = new AudioMixerSnapshot("SfxDefault").Set(sfx, EffectsLevel);
        manager.sfxMuted = new AudioMixerSnapshot("SfxMuted").Set(sfx, 0f);
        manager.musicDefault = new AudioMixerSnapshot("MusicDefault").Set(music, MusicLevel);
        manager.musicMuted = new AudioMixerSnapshot("MusicMuted").Set(music, 0f);
        manager.music = sounds.music;
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        source.outputAudioMixerGroup = music;
        manager.musicSource = source;
        return manager;
    }
}
