namespace Glowkit.Engine;

/// <summary>One live particle, in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;
}
