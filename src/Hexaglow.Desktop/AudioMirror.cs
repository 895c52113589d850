using Raylib_cs;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Hexaglow.Desktop;

/// <summary>Mirrors the world's audio sources to the sound device. Each short clip becomes one device sound, made
/// from its float samples once they are ready, and each source plays an alias of it; a long clip (the music) is
/// streamed from its samples instead. A voice is restarted when its source's play count rises, stopped when the source
/// stops, and given the source's volume and pitch every frame. Without a device everything stays silent, which the
/// log says once.</summary>
internal sealed class AudioMirror : IDisposable
{
    /// <summary>Clips this long (in seconds) are streamed rather than converted into a device sound.</summary>
    private const float LongClipSeconds = 5f;

    /// <summary>A looping sound's end is looked at this much before it is due, and then this often until it came.</summary>
    private const double LoopLead = 0.002, LoopPoll = 0.001;

    private readonly Dictionary<AudioClip, Sound> _clipSounds = new();
    private readonly Dictionary<AudioSource, MirroredSource> _sources = new();
    private readonly List<AudioSource> _gone = new();
    private bool _open;
    private int _frame;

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
        if (mirror.voice == null && !TryMakeVoice(mirror)) return;

        var voice = mirror.voice;
        var pitch = source.pitch > 0f ? source.pitch : 1f;
        voice.Set(Math.Clamp(source.effectiveVolume, 0f, 1f), pitch);
        var restarted = source.playCount != mirror.playCount;
        mirror.playCount = source.playCount;
        if (!source.isPlaying)
        {
            if (voice.isSounding) voice.Stop();
        }
        else if (restarted || (source.loop && !voice.isSounding))
        {
            voice.Start(source.loop);
            mirror.startedTicks = Stopwatch.GetTimestamp();
            mirror.seconds = clip.length / pitch;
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
            if (mirror.voice == null) return false;
            if (mirror.voice.loopsByItself) continue;
            var left = mirror.seconds - Stopwatch.GetElapsedTime(mirror.startedTicks).TotalSeconds - LoopLead;
            seconds = Math.Min(seconds, left > 0 ? left : LoopPoll);
        }
        return true;
    }

    private static void Rebind(MirroredSource mirror, AudioClip clip)
    {
        DropVoice(mirror);
        mirror.clip = clip;
    }

    /// <summary>Makes the source's voice once its clip's samples exist (a short clip's device sound is loaded the first
    /// time); false while there is nothing to play yet or the device cannot play it.</summary>
    private bool TryMakeVoice(MirroredSource mirror)
    {
        var clip = mirror.clip;
        if (clip == null || clip.samplesCount == 0 || !clip.isReady) return false;
        if (clip.length >= LongClipSeconds)
        {
            var stream = new StreamVoice(clip);
            // A long clip's synthesis left scratch as large as the clip itself (the music's: 13 MB) that no later
            // allocation would make the collector look at; handing it back now costs one frame about 15 ms, once.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            if (!stream.isValid) Debug.LogWarning("Cannot stream the sound '" + clip.name + "'; it stays silent");
            mirror.voice = stream;
            return stream.isValid;
        }
        if (!_clipSounds.TryGetValue(clip, out var sound))
        {
            sound = LoadClipSound(clip);
            _clipSounds.Add(clip, sound);
            if (!Raylib.IsSoundValid(sound)) Debug.LogWarning("Cannot load the sound '" + clip.name + "'; it stays silent");
        }
        if (!Raylib.IsSoundValid(sound)) return false;
        mirror.voice = new SoundVoice(Raylib.LoadSoundAlias(sound));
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

    private static void DropVoice(MirroredSource mirror)
    {
        mirror.voice?.Unload();
        mirror.voice = null;
    }

    private void ForgetGone()
    {
        _gone.Clear();
        foreach (var entry in _sources)
            if (entry.Value.seenInFrame != _frame) _gone.Add(entry.Key);
        foreach (var source in _gone)
        {
            DropVoice(_sources[source]);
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
        foreach (var mirror in _sources.Values) DropVoice(mirror);
        _sources.Clear();
        foreach (var sound in _clipSounds.Values) Unload(sound);
        _clipSounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
