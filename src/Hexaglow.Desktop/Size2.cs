using System.Globalization;

namespace Hexaglow.Desktop;

/// <summary>A width and a height in pixels, written "WxH".</summary>
internal readonly record struct Size2(int width, int height)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
}
