using System.Collections;

namespace Glowkit.Engine.Tests;

/// <summary>What a host that sleeps on a still screen relies on: the world says whether anything moves or polls and
/// when the next thing is due, and a rest moves the clock on as frames would have.</summary>
public sealed class RestTests : EngineTest
{
    private readonly Probe _owner;

    public RestTests() => _owner = new GameObject("owner").AddComponent<Probe>();

    private static IEnumerator Waiting(Func<object> wait)
    {
        while (true) yield return wait();
    }

    public static TheoryData<string, double> Waits => new()
    {
        // what a step function waits for, and the due time it leaves (NaN: it polls, so nothing is still)
        { "seconds", 1.0 + 2 * Dt },
        { "frame", double.NaN },
        { "until", double.NaN },
        { "end of frame", double.NaN },
        { "fixed step", double.NaN },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_step_function_waiting_for_time_is_still_until_then_and_one_that_polls_is_not(string wait, double due)
    {
        Steps(2);
        _owner.StartCoroutine(Waiting(() => wait switch
        {
            "seconds" => new WaitForSeconds(1f),
            "frame" => null,
            "until" => new WaitUntil(() => false),
            "end of frame" => new WaitForEndOfFrame(),
            _ => new WaitForFixedUpdate(),
        }));
        Steps(1);

        var still = world.IsStill(out var dueTime);

        Assert.Equal(!double.IsNaN(due), still);
        if (still) Assert.Equal(due, dueTime, 4);
    }

    [Fact]
    public void Delayed_calls_moving_things_and_queued_input_each_decide_stillness()
    {
        Steps(1);
        Assert.True(world.IsStill(out var due));
        Assert.Equal(double.PositiveInfinity, due);

        _owner.Invoke(() => { }, 2f);
        world.WakeAt(0.5);
        Assert.True(world.IsStill(out due));
        Assert.Equal(0.5, due);

        Steps(1);
        Assert.True(world.IsStill(out due));
        Assert.Equal(Dt + 2.0, due, 4);

        world.KeepMoving();
        Assert.False(world.IsStill(out _));
        Steps(1);
        Assert.True(world.IsStill(out _));

        world.pointer.Queue(PointerEventKind.Press, Vector2.Zero);
        Assert.False(world.IsStill(out _));
    }

    [Fact]
    public void A_rest_moves_the_clock_so_a_wait_due_meanwhile_ends_at_the_next_frame_and_sounds_play_on()
    {
        var resumed = -1f;
        _owner.StartCoroutine(Resume());
        var source = _owner.gameObject.AddComponent<AudioSource>();
        source.clip = new AudioClip("tone", new float[44100 * 4], 44100);
        source.loop = true;
        source.Play();
        Steps(2);

        world.Rest(5.0);
        Steps(1);

        Assert.Equal(5f + 3 * Dt, world.time, 4);
        Assert.Equal(world.time, resumed);
        // four seconds of loop: the cursor went round once
        Assert.Equal(5f + 3 * Dt - 4f, source.time, 3);
        Assert.True(source.isPlaying);

        IEnumerator Resume()
        {
            yield return new WaitForSeconds(3f);
            resumed = world.time;
        }
    }

    [Fact]
    public void Particles_alive_keep_the_world_moving()
    {
        var go = new GameObject("fx");
        var fx = go.AddComponent<ParticleSystem>();
        fx.loop = false;
        fx.duration = 0.1f;
        fx.startLifetime = 0.2f;
        Steps(1);
        Assert.False(world.IsStill(out _));

        Steps(10);
        Assert.True(world.IsStill(out _));
    }
}
