/*
 * Exercises the sound manager in a world stepped by hand at 60 frames a second: its stored
 * switches, mixer fades, effect sources and music. Each test gets its manager from Build, which
 * fills the fields, counts the two static change events and steps one frame. StepFor then moves
 * simulated time on so that fades and clips can run out. Preferences that the manager must read at
 * its start have to be written before Build. Dispose closes every test with a check that the world
 * counted no exception.
 */
namespace Hexaglow.Tests;

[Collection("Scene")]
public sealed class SoundManagerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int Rate = 8000;
    private readonly World _world;
    /// <summary>
    /// xUnit makes a new instance for each case, so each one has a data folder of its own and
    /// starts with no stored switches and both counters at zero.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("hexaglow-sound-").FullName;
    private readonly AudioMixerGroup _sfx;
    private readonly AudioMixerGroup _music;
    /// <summary>
    /// 4000 samples at 8000 a second last half a second, long enough to be still playing after a
    /// few single frames.
    /// </summary>
    private readonly AudioClip _effect = new("pop", new float[Rate / 2], Rate);
    private int _soundsChanges;
    private int _musicChanges;

    public SoundManagerTests()
    {
        _world = World.Create(new WorldOptions { console = null, dataFolder = _folder });
        var mixer = new AudioMixer("Mixer");
        _sfx = mixer.AddGroup("Sfx");
        _music = mixer.AddGroup("Music");
    }

    public void Dispose()
    {
        PlayerPrefs.WaitForWrite(); // the folder goes once no write into it is under way
        Directory.Delete(_folder, true);
        // Checked last, so the folder is already gone when this fails.
        Assert.Equal(0, _world.exceptionCount);
    }

    /// <summary>The manager as the scene authors it, after its first frame.</summary>
    private SoundManager Build()
    {
        // AddComponent comes before the fields are set, so the whole wiring stays between
        // BeginBuild and EndBuild and is complete before the first frame.
        _world.BeginBuild();
        var go = new GameObject("Sound");
        var manager = go.AddComponent<SoundManager>();
        var musicObject = new GameObject("Music");
        musicObject.transform.SetParent(go.transform, false);
        manager.musicSource = musicObject.AddComponent<AudioSource>();
        manager.musicSource.loop = true;
        manager.musicSource.outputAudioMixerGroup = _music;
        // Thirty looping seconds outlast the simulated time of each test, so the music cannot fall
        // silent by reaching its end.
        manager.music = new AudioClip("music", new float[Rate * 30], Rate);
        manager.sfxOutput = _sfx;
        // Each snapshot sets the volume of one group alone, which lets effects and music fade
        // independently.
        manager.sfxDefault = new AudioMixerSnapshot("SfxDefault").Set(_sfx, 1f);
        manager.sfxMuted = new AudioMixerSnapshot("SfxMuted").Set(_sfx, 0f);
        manager.musicDefault = new AudioMixerSnapshot("MusicDefault").Set(_music, 1f);
        manager.musicMuted = new AudioMixerSnapshot("MusicMuted").Set(_music, 0f);
        _world.EndBuild();
        // Subscribed before the first step, so an event raised during that frame would be counted
        // too.
        SoundManager.OnSoundsChange += () => _soundsChanges++;
        SoundManager.OnMusicChange += () => _musicChanges++;
        _world.Step(Frame);
        return manager;
    }

    private void StepFor(float seconds)
    {
        // Rounds up so that no less than the asked time passes: 0.25 s gives 15 frames and 0.55 s
        // gives 33.
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var k = 0; k < frames; k++) _world.Step(Frame);
    }

    /// <summary>
    /// A missing key (null) counts as on. Of the stored values only 1 does; 0, 2 and -1 all leave
    /// the switch off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Start_applies_the_stored_switches_and_always_starts_the_music(int? stored, bool on)
    {
        if (stored is int value)
        {
            PlayerPrefs.SetInt("SfxOn", value);
            PlayerPrefs.SetInt("MusicOn", value);
        }

        var manager = Build();

        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal((on, on), (manager.SfxOn, manager.MusicOn));
        Assert.True(manager.musicSource.isPlaying);
        Assert.Same(manager.music, manager.musicSource.clip);
        // Long enough for a fade of about half a second to finish. A switched-off music still
        // plays and is silenced by its mixer group only.
        StepFor(0.55f);
        var level = on ? 1f : 0f;
        Assert.Equal((level, level), (_sfx.volume, _music.volume));
        // Applying the stored switches at the start is no change, so neither event fires.
        Assert.Equal((0, 0), (_soundsChanges, _musicChanges));
    }

    [Fact]
    public void Effect_pool_grows_only_when_every_source_is_busy_and_reuses_idle_ones_in_order()
    {
        var manager = Build();
        Assert.Empty(manager.sources);

        // The clips start one frame apart and last half a second, so each call finds the earlier
        // sources busy and has to add one.
        for (var k = 0; k < 3; k++)
        {
            manager.PlaySfx(_effect, 1f);
            _world.Step(Frame);
        }
        Assert.Equal(3, manager.sources.Count);
        foreach (var source in manager.sources)
        {
            Assert.True(source.isPlaying);
            Assert.Same(_effect, source.clip);
            Assert.Same(_sfx, source.outputAudioMixerGroup);
            Assert.False(source.playOnAwake);
            Assert.Same(manager.gameObject, source.gameObject);
        }

        // After 0.6 s the clips have all run out, and the three sources stay in the list for
        // reuse.
        StepFor(_effect.length + 0.1f);
        Assert.DoesNotContain(manager.sources, s => s.isPlaying);

        // The first idle source in list order is taken, so source 0 reaches its second play and
        // gets the new pitch.
        manager.PlaySfx(_effect, 1.5f);
        Assert.Equal(3, manager.sources.Count);
        Assert.Equal((2, 1.5f), (manager.sources[0].playCount, manager.sources[0].pitch));
        manager.PlaySfx(_effect, 1f);
        Assert.Equal(2, manager.sources[1].playCount);
        // This call takes source 2, the last idle one. The next finds all three busy, although no
        // frame has passed, and adds the fourth.
        manager.PlaySfx(_effect, 1f);
        manager.PlaySfx(_effect, 1f);
        Assert.Equal(4, manager.sources.Count);
        Assert.Equal(1, manager.musicSource.playCount);
    }

    [Fact]
    public void Effects_switch_stores_fades_and_notifies_once_while_the_music_plays_on()
    {
        var manager = Build();
        // Lets the start settle at full volume, so the fade measured below begins from 1.
        StepFor(0.5f);

        manager.MuteAudio(AudioType.SOUNDS);

        Assert.Equal(0, PlayerPrefs.GetInt("SfxOn"));
        Assert.False(manager.SfxOn);
        Assert.Equal((1, 0), (_soundsChanges, _musicChanges));
        StepFor(0.25f);
        // Halfway through the fade the volume is near one half, which a sudden cut would fail.
        Assert.InRange(_sfx.volume, 0.45f, 0.55f);
        StepFor(0.3f);
        Assert.Equal((0f, 1f), (_sfx.volume, _music.volume));
        Assert.True(manager.musicSource.isPlaying);
        Assert.Equal(1, manager.musicSource.playCount);

        // The same call toggles, so a second one switches the effects back on and raises the event
        // again.
        manager.MuteAudio(AudioType.SOUNDS);
        Assert.Equal(1, PlayerPrefs.GetInt("SfxOn"));
        StepFor(0.55f);
        Assert.Equal(1f, _sfx.volume);
        Assert.Equal(2, _soundsChanges);
    }

    [Fact]
    public void Music_switch_toggles_the_stored_value_and_never_stops_or_restarts_the_music()
    {
        var manager = Build();
        StepFor(0.5f);

        manager.MuteAudio(AudioType.MUSIC);
        Assert.Equal(0, PlayerPrefs.GetInt("MusicOn"));
        StepFor(0.55f);
        Assert.Equal((1f, 0f), (_sfx.volume, _music.volume));
        Assert.True(manager.musicSource.isPlaying);

        manager.MuteAudio(AudioType.MUSIC);
        Assert.Equal(1, PlayerPrefs.GetInt("MusicOn"));
        StepFor(0.55f);
        Assert.Equal(1f, _music.volume);
        Assert.Equal((0, 2), (_soundsChanges, _musicChanges));
        Assert.True(manager.musicSource.isPlaying);
        // A play count still at 1 shows that the music was not restarted on the way, which
        // isPlaying alone could not tell.
        Assert.Equal(1, manager.musicSource.playCount);

        // An AudioType cast from 7 raises neither event and throws nothing.
        manager.MuteAudio((AudioType)7);
        Assert.Equal((0, 2), (_soundsChanges, _musicChanges));
    }

    [Fact]
    public void StopMusic_stops_the_music_source_and_PlayMusic_starts_it_again()
    {
        var manager = Build();

        manager.StopMusic();
        Assert.False(manager.musicSource.isPlaying);

        // The static call goes to the manager's own music source, whose play count rises to 2, and
        // adds no effect source.
        SoundManager.PlayMusic(manager.music, 1f);
        Assert.True(manager.musicSource.isPlaying);
        Assert.Equal(2, manager.musicSource.playCount);
        Assert.Empty(manager.sources);
    }
}
