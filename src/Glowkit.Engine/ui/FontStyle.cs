/*
 * Selects a Text label's weight; labels start Bold, not the zero value Normal.
 */
namespace Glowkit.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
