/*
 * Checks when an audio source enters and leaves the world's list: it enters with its first wake
 * and leaves when a destroy is settled at the end of the frame. The tests compare the whole list,
 * so order counts as well as membership.
 */
namespace Glowkit.Engine.Tests;

/// <summary>The world's list of audio sources, which the desktop host mirrors to the sound device.</summary>
public sealed class AudioSourceRegistryTests : EngineTest
{
    [Fact]
    public void SourcesJoinWhenAwake_InOrder_AndLeaveWhenDestroyed_ByComponentOrByObject()
    {
        var first = new GameObject("first").AddComponent<AudioSource>();
        var holder = new GameObject("holder");
        var second = Child("child", holder).AddComponent<AudioSource>();
        var third = new GameObject("third").AddComponent<AudioSource>();
        Assert.Equal([first, second, third], world.audioSources);

        EngineObject.Destroy(first);
        // The second source sits on a child of the holder, so destroying the parent must take it
        // out too.
        EngineObject.Destroy(holder);
        Assert.Equal(3, world.audioSources.Count); // destruction waits for the end of the frame
        world.Step(Dt);
        Assert.Equal([third], world.audioSources);
    }

    [Fact]
    public void SourcesBuiltOrInactive_JoinWhenTheyFirstWake_AndANewWorldStartsEmpty()
    {
        world.BeginBuild();
        var built = new GameObject("built").AddComponent<AudioSource>();
        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        var asleep = sleeper.AddComponent<AudioSource>();
        Assert.Empty(world.audioSources);
        world.EndBuild();
        Assert.Equal([built], world.audioSources);

        // Waking twice must not list the source twice; the second activation only re-enables it.
        sleeper.SetActive(true);
        sleeper.SetActive(false);
        sleeper.SetActive(true);
        Assert.Equal([built, asleep], world.audioSources);

        Assert.Empty(World.Create().audioSources);
    }
}
