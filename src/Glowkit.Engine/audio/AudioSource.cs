namespace Glowkit.Engine;

/// <summary>Plays one clip. The play cursor advances with the game clock, so <see cref="isPlaying"/> is the same
/// headless and on the desktop, where the host mirrors each source to a device sound.</summary>
public sealed class AudioSource : Component
{
    public AudioClip clip { get; set; }
    public float pitch { get; set; } = 1f;
    public float volume { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public AudioMixerGroup outputAudioMixerGroup { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>Rises with every <see cref="Play"/>, so a host can tell a restart from a running sound.</summary>
    public int playCount { get; private set; }

    private int _playFrame = -1;

    /// <summary>The volume the listener hears: own volume times the mixer group's current volume.</summary>
    public float effectiveVolume => volume * (outputAudioMixerGroup?.volume ?? 1f);

    protected internal override void Awake() => gameObject.world.AddAudioSource(this);

    protected internal override void OnDestroy() => gameObject.world.RemoveAudioSource(this);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Starts the clip from the beginning; the cursor moves from the next frame on. A source that is not
    /// active and enabled plays nothing, so it does not start.</summary>
    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        _playFrame = gameObject.world.frameCount;
        time = 0f;
        isPlaying = true;
        playCount++;
        if (pitch > 0f) gameObject.world.WakeAt(gameObject.world.time + clip.length / pitch);
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    protected internal override void Update()
    {
        if (!isPlaying || _playFrame == gameObject.world.frameCount) return;
        if (clip == null)
        {
            Stop();
            return;
        }
        Advance(Time.deltaTime);
        if (!isPlaying) return;
        var world = gameObject.world;
        // its end (or a loop's turn) is due even on a still screen, and a fading volume is heard moving
        if (pitch > 0f) world.WakeAt(world.time + (clip.length - time) / pitch);
        if (outputAudioMixerGroup?.isFading == true) world.KeepMoving();
    }

    /// <summary>The clock moved on without a frame: the sound played on meanwhile.</summary>
    internal void Skip(float seconds)
    {
        if (isPlaying && clip != null) Advance(seconds);
    }

    private void Advance(float seconds)
    {
        time += seconds * pitch;
        var length = clip.length;
        if (time < length) return;
        if (loop && length > 0f) time %= length;
        else isPlaying = false;
    }
}
