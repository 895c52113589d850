namespace Glowkit.Engine;

/// <summary>RGBA pixels, 8 bits a channel, rows from the top, premultiplied alpha not assumed.</summary>
public sealed class Pixmap(int width, int height)
{
    public int width { get; } = width;
    public int height { get; } = height;
    public byte[] pixels { get; } = new byte[width * height * 4];

    public void Set(int x, int y, Color c)
    {
        var k = (y * width + x) * 4;
        var cc = c.clamped;
        pixels[k] = (byte)(cc.r * 255f + 0.5f);
        pixels[k + 1] = (byte)(cc.g * 255f + 0.5f);
        pixels[k + 2] = (byte)(cc.b * 255f + 0.5f);
        pixels[k + 3] = (byte)(cc.a * 255f + 0.5f);
    }
}
