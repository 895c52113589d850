namespace Hexaglow.Desktop;

/// <summary>The window as the player left it, kept in the preferences: its place and size while it was neither
/// maximised nor in full screen, and whether it was either.</summary>
internal sealed class WindowSettings
{
    /// <summary>No place remembered yet: the window manager chooses one.</summary>
    public const int NotPlaced = -1_000_000;
    private const int FarthestCoordinate = 1_000_000;

    public readonly IntSetting x = new("WindowX", NotPlaced, NotPlaced, FarthestCoordinate);
    public readonly IntSetting y = new("WindowY", NotPlaced, NotPlaced, FarthestCoordinate);
    public readonly IntSetting width = new("WindowWidth", DesktopOptions.DefaultWidth, DesktopOptions.MinSide, DesktopOptions.MaxSide);
    public readonly IntSetting height = new("WindowHeight", DesktopOptions.DefaultHeight, DesktopOptions.MinSide, DesktopOptions.MaxSide);
    public readonly ToggleSetting maximised = new("WindowMaximised", false);
    public readonly ToggleSetting fullScreen = new("WindowFullScreen", false);

    public bool placed => x.value != NotPlaced && y.value != NotPlaced;

    public ScreenRect rect => new(x.value, y.value, width.value, height.value);

    /// <summary>Stores the window's normal place; a value that did not change is not written again.</summary>
    public void Keep(ScreenRect window)
    {
        if (window.width < DesktopOptions.MinSide || window.height < DesktopOptions.MinSide) return;
        Set(x, Math.Clamp(window.x, NotPlaced + 1, FarthestCoordinate));
        Set(y, Math.Clamp(window.y, NotPlaced + 1, FarthestCoordinate));
        Set(width, Math.Min(window.width, DesktopOptions.MaxSide));
        Set(height, Math.Min(window.height, DesktopOptions.MaxSide));
    }

    public static void Set(IntSetting setting, int value)
    {
        if (setting.value != value) setting.value = value;
    }

    public static void Set(ToggleSetting setting, bool value)
    {
        if (setting.value != value) setting.value = value;
    }
}
