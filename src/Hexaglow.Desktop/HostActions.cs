namespace Hexaglow.Desktop;

/// <summary>Actions the window acts on itself; the game never sees them.</summary>
internal static class HostActions
{
    public static readonly InputAction FullScreen = new("FullScreen", "Full screen or a window");
    public static readonly InputAction Quit = new("Quit", "Save and quit");
}
