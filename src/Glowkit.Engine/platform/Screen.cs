namespace Glowkit.Engine;

/// <summary>The window's size in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; set; } = 540;
    public static int height { get; set; } = 960;
    public static bool fullScreen { get; set; }

    public static ScreenOrientation orientation => width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
}
