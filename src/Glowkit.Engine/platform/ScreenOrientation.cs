/*
 * Screen.orientation derives this from the window's size; a square window counts as Portrait.
 */
namespace Glowkit.Engine;

public enum ScreenOrientation
{
    Portrait,
    LandscapeLeft,
}
