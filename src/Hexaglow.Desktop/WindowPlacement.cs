namespace Hexaglow.Desktop;

/// <summary>Where a remembered window may open again: on the monitor its centre was on, shrunk to fit that monitor
/// and moved inside it; nowhere (the window manager places it) when no monitor of this start holds its centre.</summary>
internal static class WindowPlacement
{
    public static ScreenRect? Clamp(ScreenRect saved, ReadOnlySpan<ScreenRect> monitors, Size2 smallest)
    {
        var centreX = saved.x + saved.width / 2;
        var centreY = saved.y + saved.height / 2;
        foreach (var monitor in monitors)
        {
            if (monitor.width <= 0 || monitor.height <= 0 || !monitor.Contains(centreX, centreY)) continue;
            var size = WindowFit.Clamp(new Size2(saved.width, saved.height), new Size2(monitor.width, monitor.height), smallest);
            var x = Math.Clamp(saved.x, monitor.x, monitor.x + monitor.width - size.width);
            var y = Math.Clamp(saved.y, monitor.y, monitor.y + monitor.height - size.height);
            return new ScreenRect(x, y, size.width, size.height);
        }
        return null;
    }
}
