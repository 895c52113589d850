namespace Glowkit.Engine;

/// <summary>Takes pictures of what it sees. Without a target it sees the window; with one it sees only the canvas on
/// its own object, laid out at the target's size, and that canvas is left out of the window's drawing.</summary>
public sealed class Camera : Component
{
    public RenderTexture targetTexture { get; set; }

    /// <summary>Renders once through the platform: the drawn window (ask at the end of a frame), or the canvas into
    /// the target, whose pixels then hold the picture. The picture, opaque: nothing behind it shows through.</summary>
    public Pixmap Render()
    {
        var platform = Application.platformServices;
        var canvas = GetComponent<Canvas>();
        var picture = targetTexture == null || canvas == null
            ? platform.CaptureScreen()
            : platform.RenderCanvas(canvas, targetTexture.width, targetTexture.height);
        var pixels = picture.pixels;
        for (var k = 3; k < pixels.Length; k += 4) pixels[k] = 255;
        if (targetTexture != null) targetTexture.pixels = picture;
        return picture;
    }

    /// <summary>Whether the canvas on <paramref name="root"/> is drawn only into a target, never to the window.</summary>
    public static bool DrawsOffscreen(GameObject root) => root.GetComponent<Camera>() is { targetTexture: not null, enabled: true };
}
