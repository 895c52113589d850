namespace Hexaglow;

/// <summary>Plays every sound: effects on a growing pool of sources feeding <see cref="sfxOutput"/>, and the
/// music on its own source. The switches fade the mixer to a default or muted snapshot; sources are never
/// silenced, so the music keeps its place while muted.</summary>
public sealed class SoundManager : Component
{
    public delegate void OnValueChange();

    private const string SfxOnKey = "SfxOn";
    private const string MusicOnKey = "MusicOn";

    public AudioMixerGroup sfxOutput;
    public float timeToReachSnapshot = 0.5f;
    public AudioMixerSnapshot sfxDefault;
    public AudioMixerSnapshot sfxMuted;
    public AudioMixerSnapshot musicDefault;
    public AudioMixerSnapshot musicMuted;
    public AudioSource musicSource;
    public AudioClip music;
    public readonly List<AudioSource> sources = new();

    public static event OnValueChange OnSoundsChange
    {
        add => GameRunState.current.onSoundsChange += value;
        remove => GameRunState.current.onSoundsChange -= value;
    }

    public static event OnValueChange OnMusicChange
    {
        add => GameRunState.current.onMusicChange += value;
        remove => GameRunState.current.onMusicChange -= value;
    }

    public static SoundManager Instance => GameRunState.current.soundManager;

    public bool SfxOn
    {
        get => PlayerPrefs.GetInt(SfxOnKey, 1) == 1;
        set
        {
            (value ? sfxDefault : sfxMuted)?.TransitionTo(timeToReachSnapshot);
            PlayerPrefs.SetInt(SfxOnKey, value ? 1 : 0);
            GameRunState.current.onSoundsChange?.Invoke();
        }
    }

    public bool MusicOn
    {
        get => PlayerPrefs.GetInt(MusicOnKey, 1) == 1;
        set
        {
            (value ? musicDefault : musicMuted)?.TransitionTo(timeToReachSnapshot);
            PlayerPrefs.SetInt(MusicOnKey, value ? 1 : 0);
            GameRunState.current.onMusicChange?.Invoke();
        }
    }

    protected override void Awake() => GameRunState.current.soundManager = this;

    protected override void Start()
    {
        (SfxOn ? sfxDefault : sfxMuted)?.TransitionTo(timeToReachSnapshot);
        (MusicOn ? musicDefault : musicMuted)?.TransitionTo(timeToReachSnapshot);
        PlayMusic(music, 1f);
    }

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

    public void MuteAudio(AudioType type)
    {
        switch (type)
        {
            case AudioType.MUSIC:
                MusicOn = !MusicOn;
                break;
            case AudioType.SOUNDS:
                SfxOn = !SfxOn;
                break;
        }
    }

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
