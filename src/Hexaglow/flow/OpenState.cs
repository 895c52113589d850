/*
 * Tells open, locked and tutorial apart; an unset value reads Open.
 */
namespace Hexaglow;

public enum OpenState
{
    Open = 0,
    Locked = 1,
    Tutorial = 2,
}
