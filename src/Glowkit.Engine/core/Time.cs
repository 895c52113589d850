namespace Glowkit.Engine;

/// <summary>The game clock of the current world; fixed within a frame.</summary>
public static class Time
{
    public const float fixedDeltaTime = 0.02f;

    public static float time => World.Current.time;
    public static float deltaTime => World.Current.deltaTime;
    public static int frameCount => World.Current.frameCount;
    public static float realtimeSinceStartup => (float)World.Current.clock.Elapsed.TotalSeconds;
}
