/*
 * Names the keys Input.GetKeyDown accepts; Escape reads the Back action, None is never down.
 */
namespace Glowkit.Engine;

public enum KeyCode
{
    None,
    Escape,
}
