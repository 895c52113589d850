/*
 * Steps a world by fixed frame lengths and checks what a ParticleSystem then holds: repeatability
 * by seed, burst and rate timing, world-space placement and the effect of disabling. The tests of
 * a single effect get a playing system from Emitter and adjust it before the first step, so the
 * settings hold for the whole run. The last test runs a mixed scene until it settles and then
 * measures the bytes its frames allocate.
 */
using System.Collections;

namespace Glowkit.Engine.Tests;

public sealed class ParticleSystemTests : EngineTest
{
    /// <summary>
    /// The seed is set before Play, so the run starts from it.
    /// </summary>
    private ParticleSystem Emitter(int seed, Vector3 position = default)
    {
        var go = new GameObject("fx");
        go.transform.position = position;
        var fx = go.AddComponent<ParticleSystem>();
        fx.seed = seed;
        fx.Play();
        return fx;
    }

    /// <summary>
    /// Copies the live particles into a list, which Assert.Equal compares element by element.
    /// </summary>
    private static List<Particle> Snapshot(ParticleSystem fx) => [.. fx.particles.ToArray()];

    [Fact]
    public void TheSameSeed_EmitsTheSameParticles_AnotherSeedOthers_APlayStartsOver()
    {
        var a = Emitter(5);
        var b = Emitter(5);
        var c = Emitter(6);
        Steps(20);

        Assert.NotEmpty(Snapshot(a));
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(c));

        // Both systems restart after the same history, so seven frames later they must still
        // match.
        a.Clear();
        a.Play();
        b.Clear();
        b.Play();
        Steps(7);
        Assert.Equal(Snapshot(a), Snapshot(b));
    }

    [Fact]
    public void ABurstLivesItsLifetime_AndComesBackEachLoop()
    {
        var fx = Emitter(1);
        fx.rateOverTime = 0f;
        fx.burstCount = 10;
        fx.startLifetime = 0.5f;
        fx.duration = 1f;
        var counts = new List<int>();
        // At 0.0625 s a frame the 0.5 s lifetime is 8 frames and the 1 s loop is 16. The burst
        // shows after steps 1 to 7, is gone from step 8 to 16, and shows again from step 17, which
        // is index 16.
        for (var k = 0; k < 24; k++)
        {
            world.Step(Dt);
            counts.Add(fx.particleCount);
        }

        Assert.All(counts.GetRange(0, 7), n => Assert.Equal(10, n));
        Assert.All(counts.GetRange(7, 9), n => Assert.Equal(0, n));
        Assert.All(counts.GetRange(16, 7), n => Assert.Equal(10, n));
    }

    [Fact]
    public void RateOverTime_EmitsThatManyASecond_InWorldSpace()
    {
        var fx = Emitter(3, new Vector3(200f, 100f, 0f));
        fx.rateOverTime = 32f;
        fx.startLifetime = 10f;
        fx.startSpeedMin = fx.startSpeedMax = 0f;
        fx.shapeRadius = 4f;
        // 16 frames make exactly one second, hence 32 particles. The 10 s lifetime lets none
        // expire and zero speed keeps them within the emission radius.
        Steps(16);

        Assert.Equal(32, fx.particleCount);
        fx.transform.position = new Vector3(-500f, 0f, 0f);
        Steps(1);
        var nearOld = 0;
        foreach (var p in fx.particles)
            if (Vector2.Distance(p.position, new Vector2(200f, 100f)) <= 4.001f) nearOld++;
        Assert.Equal(32, nearOld); // the ones already out stay where they were emitted
        // One more frame adds 32 * 0.0625 = 2 particles, emitted around the new position.
        Assert.Equal(34, fx.particleCount);
    }

    [Fact]
    public void Disabling_ClearsAndStops()
    {
        var fx = Emitter(1);
        Steps(5);
        Assert.True(fx.particleCount > 0);

        fx.gameObject.SetActive(false);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    /// <summary>A sanity check of the no-garbage rule for an idle scene, not a timing test.</summary>
    [Fact]
    public void ASteadyFrame_AllocatesNothing()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.SetReferenceResolution(new Vector2(1080f, 1920f));
        var panel = GameObject.CreateUI("panel", canvas.transform);
        panel.AddComponent<CanvasGroup>().alpha = 0.8f;
        panel.AddComponent<Image>();
        var button = GameObject.CreateUI("button", panel.transform);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        GameObject.CreateUI("label", button.transform).AddComponent<Text>().text = "Play";
        panel.AddComponent<Spinner>();
        var fx = Child("fx", panel).AddComponent<ParticleSystem>();
        fx.startLifetime = 0.5f;
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = new AudioClip("loop", new float[2000], 1000);
        music.loop = true;
        music.Play();
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.gameObject.AddComponent<Spinner>();
        var ticks = 0;
        fx.StartCoroutine(EveryFrame(() => ticks++));
        var drawList = new DrawList();
        // Created once, outside the loops, so that passing it to Step adds no delegate allocation
        // to the measured frames.
        Action draw = () => drawList.Build(world);
        // The warm-up covers five seconds, ten particle lifetimes, so buffers can grow and the
        // particle count can level off before measuring.
        for (var k = 0; k < 300; k++) world.Step(1f / 60f, draw);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 120; k++) world.Step(1f / 60f, draw);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // These checks show that the measured scene was really emitting, drawing and running its
        // coroutine.
        Assert.True(fx.particleCount > 0);
        Assert.True(drawList.items.Count >= 5);
        // One tick when the coroutine starts, then one for each of the 300 + 120 frames.
        Assert.Equal(421, ticks);
    }

    private static IEnumerator EveryFrame(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
