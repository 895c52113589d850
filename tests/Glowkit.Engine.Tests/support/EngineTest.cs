namespace Glowkit.Engine.Tests;

/// <summary>A fresh, current world per test with a quiet log and an empty hook journal.</summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>A frame length that adds up exactly in binary floating point.</summary>
    protected const float Dt = 0.0625f;

    protected readonly World world;
    protected readonly List<string> journal = new();

    protected EngineTest()
    {
        world = World.Create(new WorldOptions { console = null });
        Probe.journal = journal;
    }

    public virtual void Dispose()
    {
        Probe.journal = null;
        GC.SuppressFinalize(this);
    }

    protected string Journal => string.Join(" ", journal);

    protected void Steps(int frames, float dt = Dt)
    {
        for (var k = 0; k < frames; k++) world.Step(dt);
    }

    protected static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    protected int LogLinesContaining(string fragment)
    {
        var count = 0;
        foreach (var line in world.log)
            if (line.Contains(fragment, StringComparison.Ordinal)) count++;
        return count;
    }
}
