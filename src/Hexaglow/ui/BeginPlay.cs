namespace Hexaglow;

/// <summary>Whether enabling a tween starts a run, and in which direction.</summary>
public enum BeginPlay
{
    ON_CALL = 0,
    ON_ENABLE_FORWARD = 1,
    ON_ENABLE_REVERSE = 2,
}
