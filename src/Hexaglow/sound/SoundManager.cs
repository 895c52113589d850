namespace Hexaglow;

/// <summary>Plays every sound: effects on a growing pool of sources feeding <see cref="sfxOutput"/>, and the
/// music on its own source. The switches are the run's settings; every change of one, wherever made, fades the
/// mixer to a default or muted snapshot. Sources are never silenced, so the music keeps its place while muted.</summary>
public sealed class SoundManager : Component
{
    public delegate void OnValueChange();

    public AudioMixerGroup sfxOutput;
    public float timeToReachSnapshot = 0.5f;
    public AudioMixerSnapshot sfxDefault;
    public AudioMixerSnapshot sfxMuted;
    public AudioMixerSnapshot musicDefault;
    public AudioMixerSnapshot musicMuted;
    public AudioSource musicSource;
    public AudioClip music;
    public readonly List<AudioSource> sources = new();

    // a handler's Invoke as a delegate equals another made from the same handler, so a removal finds its add
    public static event OnValueChange OnSoundsChange
    {
        add => GameSettings.current.sfxOn.changed += value.Invoke;
        remove => GameSettings.current.sfxOn.changed -= value.Invoke;
    }

    public static event OnValueChange OnMusicChange
    {
        add => GameSettings.current.musicOn.changed += value.Invoke;
        remove => GameSettings.current.musicOn.changed -= value.Invoke;
    }

    public static SoundManager Instance => GameRunState.current.soundManager;

    public bool SfxOn
    {
        get => GameSettings.current.sfxOn.value;
        set => GameSettings.current.sfxOn.value = value;
    }

    public bool MusicOn
    {
        get => GameSettings.current.musicOn.value;
        set => GameSettings.current.musicOn.value = value;
    }

    /// <summary>The setting a switch of <paramref name="type"/> flips; null for a type with no switch.</summary>
    public static ToggleSetting SettingOf(AudioType type) => type switch
    {
        AudioType.SOUNDS => GameSettings.current.sfxOn,
        AudioType.MUSIC => GameSettings.current.musicOn,
        _ => null,
    };

    protected override void Awake()
    {
        GameRunState.current.soundManager = this;
        // first in line, so the fade has begun when the switches repaint
        GameSettings.current.sfxOn.changed += FadeSfx;
        GameSettings.current.musicOn.changed += FadeMusic;
    }

    protected override void OnDestroy()
    {
        GameSettings.current.sfxOn.changed -= FadeSfx;
        GameSettings.current.musicOn.changed -= FadeMusic;
    }

    protected override void Start()
    {
        FadeSfx();
        FadeMusic();
        PlayMusic(music, 1f);
    }

    private void FadeSfx() => (SfxOn ? sfxDefault : sfxMuted)?.TransitionTo(timeToReachSnapshot);

    private void FadeMusic() => (MusicOn ? musicDefault : musicMuted)?.TransitionTo(timeToReachSnapshot);

    /// <summary>Plays <paramref name="clip"/> once on an idle effect source, adding a source when all are busy.</summary>
    public void PlaySfx(AudioClip clip, float pitch)
    {
        var source = GetFreeSource();
        source.pitch = pitch;
        source.clip = clip;
        source.Play();
    }

    /// <summary>Plays <paramref name="clip"/> on the manager's music source; looping is the source's setting.</summary>
    public static void PlayMusic(AudioClip clip, float pitch)
    {
        var source = Instance?.musicSource;
        if (source == null) return;
        source.pitch = pitch;
        source.clip = clip;
        source.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    public void MuteAudio(AudioType type) => SettingOf(type)?.Flip();

    private AudioSource GetFreeSource()
    {
        for (var k = 0; k < sources.Count; k++)
            if (!sources[k].isPlaying) return sources[k];
        CreateSources(1);
        return sources[^1];
    }

    private void CreateSources(int count)
    {
        for (var k = 0; k < count; k++)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.outputAudioMixerGroup = sfxOutput;
            source.playOnAwake = false;
            sources.Add(source);
        }
    }
}
