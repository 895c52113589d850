using System.Globalization;

namespace Hexaglow.Desktop;

/// <summary>A rectangle of the desktop in screen pixels: a window's place, or a monitor's.</summary>
internal readonly record struct ScreenRect(int x, int y, int width, int height)
{
    public bool Contains(int px, int py) => px >= x && px < x + width && py >= y && py < y + height;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{width}x{height} at {x},{y}");
}
