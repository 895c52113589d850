/*
 * Holds Application.internetReachability's answers; without an override, any available network
 * counts as local area.
 */
namespace Glowkit.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
