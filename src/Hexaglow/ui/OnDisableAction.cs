namespace Hexaglow;

/// <summary>What disabling a tween shows.</summary>
public enum OnDisableAction
{
    NONE = 0,
    RESET_TO_BEGINNING = 1,
    RESET_TO_END = 2,
}
