namespace Hexaglow;

/// <summary>What a tween does when a run ends.</summary>
public enum PlayMode
{
    ONCE = 0,
    LOOP = 1,
    PING_PONG = 2,
}
