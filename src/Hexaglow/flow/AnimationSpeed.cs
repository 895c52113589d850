namespace Hexaglow;

/// <summary>How quickly cells travel and new rows land; the rules are the same at every speed.</summary>
public enum AnimationSpeed
{
    Normal = 0,
    Fast = 1,
    Instant = 2,
}
