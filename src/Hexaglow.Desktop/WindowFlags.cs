using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>The flags the game's window opens with. The bare reference program compiles this same file, so the
/// yardstick the game is measured against always asks for exactly the same window.</summary>
internal static class WindowFlags
{
    /// <summary>No multisampling: every picture and glyph carries its own smoothed edges, so it changes nothing
    /// visible, and a software GL would pay for four samples a pixel, more than a third of the frame.</summary>
    public const ConfigFlags Game = ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
}
