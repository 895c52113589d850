namespace Glowkit.Engine;

/// <summary>A picture the host renders into; after a render, or once a picture is put in it, <see cref="pixels"/> holds its RGBA rows.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int width { get; } = width;
    public int height { get; } = height;
    public Pixmap pixels { get; set; }
}
