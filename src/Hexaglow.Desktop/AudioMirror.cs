using Raylib_cs;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Hexaglow.Desktop;

/// <summary>Mirrors the world's audio sources to the sound device. Each clip becomes one device sound, made
/// from its float samples once they are ready; each source plays an alias of it, restarted when the source's
/// play count rises, stopped when the source stops, and given the source's volume and pitch every frame.
/// Without a device everything stays silent, which the log says once.</summary>
internal sealed class AudioMirror : IDisposable
{
    /// <summary>Clips this long (in seconds) are converted for the device on a worker thread.</summary>
    private const float LongClipSeconds = 5f;

    /// <summary>A looping sound's end is looked at this much before it is due, and then this often until it came.</summary>
    private const double LoopLead = 0.002, LoopPoll = 0.001;

    private readonly Dictionary<AudioClip, Sound> _clipSounds = new();
    private readonly Dictionary<AudioSource, MirroredSource> _sources = new();
    private readonly Dictionary<AudioClip, Task<Sound>> _loading = new();
    private readonly List<AudioSource> _gone = new();
    private readonly Action _loaded;
    private bool _open;
    private int _frame;

    /// <param name="loaded">Called on a worker when a sound converted there is ready to play.</param>
    public AudioMirror(Action loaded) => _loaded = loaded;

    public void Open()
    {
        AlsaLog.Silence();
        // a missing device is said once, below, not also by raylib
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _open = Raylib.IsAudioDeviceReady();
        if (!_open) Debug.LogWarning("No audio device found; the game plays without sound");
    }

    /// <summary>Brings the device in line with the sources after a frame has been stepped.</summary>
    public void Update(World world)
    {
        if (!_open) return;
        _frame++;
        var sources = world.audioSources;
        for (var k = 0; k < sources.Count; k++) Follow(sources[k]);
        if (_sources.Count > sources.Count) ForgetGone();
    }

    private void Follow(AudioSource source)
    {
        if (!_sources.TryGetValue(source, out var mirror))
        {
            // a source that was played before it was first seen still counts as a fresh start
            mirror = new MirroredSource { playCount = source.isPlaying ? source.playCount - 1 : source.playCount };
            _sources.Add(source, mirror);
        }
        mirror.seenInFrame = _frame;
        mirror.looping = source.loop && source.isPlaying;
        var clip = source.clip;
        if (clip != mirror.clip) Rebind(mirror, clip);
        if (!mirror.hasAlias && !TryMakeAlias(mirror)) return;

        var sound = mirror.alias;
        Raylib.SetSoundVolume(sound, Math.Clamp(source.effectiveVolume, 0f, 1f));
        Raylib.SetSoundPitch(sound, source.pitch > 0f ? source.pitch : 1f);
        var restarted = source.playCount != mirror.playCount;
        mirror.playCount = source.playCount;
        if (!source.isPlaying)
        {
            if (Raylib.IsSoundPlaying(sound)) Raylib.StopSound(sound);
        }
        else if (restarted || (source.loop && !Raylib.IsSoundPlaying(sound)))
        {
            Raylib.PlaySound(sound);
            mirror.startedTicks = Stopwatch.GetTimestamp();
            mirror.seconds = clip.length / (source.pitch > 0f ? source.pitch : 1f);
        }
    }

    /// <summary>Whether the device can go on without frames for a while, and how long: a looping sound is started
    /// again by a frame once it ends, so its end is due (a little early, then closely until it has ended); a
    /// sound waiting for its samples keeps frames coming.</summary>
    public bool CanRest(out double seconds)
    {
        seconds = double.PositiveInfinity;
        if (!_open) return true;
        foreach (var mirror in _sources.Values)
        {
            if (!mirror.looping) continue;
            if (!mirror.hasAlias) return false;
            var left = mirror.seconds - Stopwatch.GetElapsedTime(mirror.startedTicks).TotalSeconds - LoopLead;
            seconds = Math.Min(seconds, left > 0 ? left : LoopPoll);
        }
        return true;
    }

    private void Rebind(MirroredSource mirror, AudioClip clip)
    {
        DropAlias(mirror);
        mirror.clip = clip;
    }

    /// <summary>Makes the source's alias once its clip's samples exist and its device sound is loaded; false
    /// while there is nothing to play yet.</summary>
    private bool TryMakeAlias(MirroredSource mirror)
    {
        var clip = mirror.clip;
        if (clip == null || clip.samplesCount == 0 || !clip.isReady) return false;
        if (!_clipSounds.TryGetValue(clip, out var sound))
        {
            if (clip.length < LongClipSeconds) sound = LoadClipSound(clip);
            else if (!TryTakeLoaded(clip, out sound)) return false;
            _clipSounds.Add(clip, sound);
            if (!Raylib.IsSoundValid(sound)) Debug.LogWarning("Cannot load the sound '" + clip.name + "'; it stays silent");
        }
        if (!Raylib.IsSoundValid(sound)) return false;
        mirror.alias = Raylib.LoadSoundAlias(sound);
        mirror.hasAlias = true;
        return true;
    }

    /// <summary>Converting a long clip (the music) to the device's format takes a good tenth of a second, so it
    /// is done off the frame; the source starts once the sound is there.</summary>
    private bool TryTakeLoaded(AudioClip clip, out Sound sound)
    {
        sound = default;
        if (!_loading.TryGetValue(clip, out var task))
        {
            _loading.Add(clip, Task.Run(() =>
            {
                var loaded = LoadClipSound(clip);
                _loaded?.Invoke();
                return loaded;
            }));
            return false;
        }
        if (!task.IsCompleted) return false;
        _loading.Remove(clip);
        sound = task.Result;
        return true;
    }

    private static unsafe Sound LoadClipSound(AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samplesCount,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // the device sound keeps its own converted copy, so the samples need not stay pinned
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return sound;
    }

    private static void DropAlias(MirroredSource mirror)
    {
        if (!mirror.hasAlias) return;
        Raylib.StopSound(mirror.alias);
        Raylib.UnloadSoundAlias(mirror.alias);
        mirror.alias = default;
        mirror.hasAlias = false;
    }

    private void ForgetGone()
    {
        _gone.Clear();
        foreach (var entry in _sources)
            if (entry.Value.seenInFrame != _frame) _gone.Add(entry.Key);
        foreach (var source in _gone)
        {
            DropAlias(_sources[source]);
            _sources.Remove(source);
        }
        _gone.Clear();
    }

    private static void Unload(Sound sound)
    {
        if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var mirror in _sources.Values) DropAlias(mirror);
        _sources.Clear();
        foreach (var sound in _clipSounds.Values) Unload(sound);
        _clipSounds.Clear();
        // a conversion still running must finish before the device goes away
        foreach (var task in _loading.Values) Unload(task.Result);
        _loading.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
