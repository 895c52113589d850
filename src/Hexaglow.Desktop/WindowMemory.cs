using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>Brings the window back where the player left it, clamped to the monitors of this start, and keeps
/// track of it as it is moved, resized, maximised or put in full screen. --window and --fullscreen win.</summary>
internal sealed class WindowMemory(WindowSettings settings)
{
    private ScreenRect _last;
    private bool _lastMaximised, _lastFullScreen;

    /// <summary>Restores the remembered window unless the command line chose its size or full screen.</summary>
    public void Restore(DesktopOptions options, Size2 smallest)
    {
        if (!options.windowGiven && settings.placed)
        {
            Span<ScreenRect> monitors = stackalloc ScreenRect[Math.Clamp(Raylib.GetMonitorCount(), 0, 16)];
            for (var k = 0; k < monitors.Length; k++)
            {
                var at = Raylib.GetMonitorPosition(k);
                monitors[k] = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(k), Raylib.GetMonitorHeight(k));
            }
            if (WindowPlacement.Clamp(settings.rect, monitors, smallest) is { } place)
            {
                Raylib.SetWindowSize(place.width, place.height);
                Raylib.SetWindowPosition(place.x, place.y);
            }
            else Debug.Log("The remembered window " + settings.rect + " lies on no monitor of this start; it opens where the desktop puts it");
        }
        if (!options.fullscreen && !options.windowGiven && settings.maximised.value) Raylib.MaximizeWindow();
        if (options.fullscreen || (!options.windowGiven && settings.fullScreen.value)) Raylib.ToggleBorderlessWindowed();
        Track();
    }

    /// <summary>Called every frame: writes what changed since the last frame.</summary>
    public void Track()
    {
        var fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var maximised = Raylib.IsWindowMaximized();
        if (Raylib.IsWindowMinimized()) return;
        if (fullScreen != _lastFullScreen) WindowSettings.Set(settings.fullScreen, _lastFullScreen = fullScreen);
        if (maximised != _lastMaximised) WindowSettings.Set(settings.maximised, _lastMaximised = maximised);
        // the normal place is what a restore comes back to: full screen and maximised leave it as it was
        if (fullScreen || maximised) return;
        var at = Raylib.GetWindowPosition();
        var window = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (window == _last) return;
        _last = window;
        settings.Keep(window);
    }
}
