/*
 * Checks playback and mixer fades against the game clock, which the tests move by stepping the
 * world. A frame of Dt is 0.0625 s, so the half-second clip spans 8 frames at pitch 1, and the
 * expected frame numbers and volumes follow from that.
 */
namespace Glowkit.Engine.Tests;

public sealed class AudioTests : EngineTest
{
    /// <summary>Half a second of silence.</summary>
    private static readonly AudioClip HalfSecond = new("half", new float[500], 1000);

    private AudioSource Source(string name = "source")
    {
        // On an active object AddComponent wakes the source at once, before the clip is set;
        // inside a build the wake waits for EndBuild.
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = HalfSecond;
        return source;
    }

    [Theory]
    [InlineData(1f, false, 7, 8)]
    [InlineData(2f, false, 3, 4)]
    [InlineData(0.5f, false, 15, 16)]
    [InlineData(1f, true, 40, int.MaxValue)]
    public void IsPlaying_FollowsTheGameClock_LengthOverPitch_OrLoops(float pitch, bool loop, int lastPlayingFrame, int firstSilentFrame)
    {
        // The frames until silence are 0.5 / pitch / 0.0625: 8 at pitch 1, 4 at pitch 2, 16 at
        // pitch 0.5.
        var source = Source();
        source.pitch = pitch;
        source.loop = loop;
        source.Play();

        Steps(lastPlayingFrame);
        Assert.True(source.isPlaying);
        if (loop)
        {
            // 40 frames are 2.5 s, five whole loops, so the position has wrapped back to 0.
            Assert.Equal(40 * Dt % 0.5f, source.time, 5);
            return;
        }
        world.Step(Dt);
        Assert.Equal(firstSilentFrame, world.frameCount);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayDuringAFrame_EndsAClipLengthLater_WhateverTheUpdateOrder(bool callerFirst)
    {
        // The caller is created before or after the source to vary the update order; the end frame
        // must not move.
        var caller = callerFirst ? new GameObject("caller").AddComponent<Probe>() : null;
        var source = Source();
        caller ??= new GameObject("caller").AddComponent<Probe>();
        caller.onUpdate = _ =>
        {
            if (world.frameCount == 2) source.Play();
        };

        Steps(9); // played at 0.125: still on at 0.5625
        Assert.True(source.isPlaying);
        Assert.Equal(7 * Dt, source.time, 5);
        // Frame 10 is at 0.625 s, exactly 0.125 + 0.5, so the clip is over.
        world.Step(Dt);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ASourceThatIsNotActiveAndEnabled_DoesNotPlay_AndDeactivationStopsIt()
    {
        var source = Source();
        source.enabled = false;
        source.Play();
        Assert.False(source.isPlaying);

        source.enabled = true;
        source.Play();
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PlayOnAwake_StartsOnEveryEnable()
    {
        // The build defers the wake, so the clip and playOnAwake are in place before the first
        // enable.
        world.BeginBuild();
        var source = Source();
        source.playOnAwake = true;
        world.EndBuild();
        Assert.True(source.isPlaying);
        Assert.Equal(1, source.playCount);

        source.enabled = false;
        source.enabled = true;
        Assert.Equal(2, source.playCount);
    }

    [Fact]
    public void ClipRemovedWhilePlaying_StopsQuietly()
    {
        var source = Source();
        source.Play();
        world.Step(Dt);
        // The source is still running when its clip goes; the next steps must cope without an
        // exception being counted.
        source.clip = null;
        Steps(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0, world.exceptionCount);
    }

    [Fact]
    public void SnapshotTransition_FadesGroupVolumesLinearlyOnGameTime()
    {
        var mixer = new AudioMixer("mixer");
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects", 0.5f);
        var quiet = new AudioMixerSnapshot("quiet").Set(music, 0.2f);
        var loud = new AudioMixerSnapshot("loud").Set(music, 1f).Set(effects, 1f);
        var source = Source();
        source.volume = 0.5f;
        source.outputAudioMixerGroup = music;
        Steps(4);

        quiet.TransitionTo(1f); // at 0.25
        var heard = new List<float>();
        for (var k = 0; k < 6; k++)
        {
            Steps(4);
            heard.Add(music.volume);
        }
        // Going from 1 to 0.2 in 1 s is 0.2 per four frames; the fourth reading ends the fade and
        // the volume then holds.
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f, 0.2f, 0.2f], heard.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0.1f, source.effectiveVolume, 5);
        // The quiet snapshot sets no level for effects, so that group keeps 0.5.
        Assert.Equal(0.5f, effects.volume);

        loud.TransitionTo(0.5f);
        Steps(2); // a quarter of the way
        // A quarter of the fade gives 0.2 + 0.25 * 0.8 = 0.4 here and 0.5 + 0.25 * 0.5 = 0.625 for
        // effects.
        Assert.Equal(0.4f, music.volume, 4);
        Assert.Equal(0.625f, effects.volume, 4);

        // A zero duration applies at once, without a step; effects stays where the interrupted
        // fade had brought it.
        quiet.TransitionTo(0f);
        Assert.Equal(0.2f, music.volume, 5);
        Assert.Equal(0.625f, effects.volume, 4);
    }
}
