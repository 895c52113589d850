namespace Glowkit.Engine;

/// <summary>The window's size in pixels in the current run, set by the host.</summary>
public static class Screen
{
    private static RunContext run => World.Current.context;

    public static int width
    {
        get => run.screenWidth;
        set => run.screenWidth = value;
    }

    public static int height
    {
        get => run.screenHeight;
        set => run.screenHeight = value;
    }

    public static bool fullScreen
    {
        get => run.fullScreen;
        set => run.fullScreen = value;
    }

    public static ScreenOrientation orientation => width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
}
