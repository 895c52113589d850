/*
 * Tells three desktop players apart; an unset value reads as LinuxPlayer, numbered zero.
 */
namespace Glowkit.Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
}
