namespace Glowkit.Engine;

/// <summary>Base of everything that lives in a world: game objects and their components.</summary>
public abstract class EngineObject
{
    public string name { get; set; } = "";

    internal bool isDestroyed { get; set; }

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject obj, float delay = 0f)
    {
        if (obj == null || obj.isDestroyed) return;
        World.Current.ScheduleDestroy(obj, delay);
    }

    public static bool IsAlive(EngineObject obj) => obj != null && !obj.isDestroyed;

    public override string ToString() => name;
}
