using Raylib_cs;
using Debug = Glowkit.Engine.Debug;

namespace Hexaglow.Desktop;

/// <summary>The game's platform in the window: links and files go to the system's opener, text to the window's
/// clipboard, pictures are read back from what Raylib drew. The renderer comes once the window is open; until
/// then a picture asked for comes out empty.</summary>
internal sealed class DesktopPlatform : IPlatformServices
{
    private readonly DrawList _offscreen = new();

    /// <summary>Draws canvases taken off screen; set when the window is open.</summary>
    public Renderer renderer { get; set; }

    public void OpenLink(string url) => SystemOpener.Open(url);

    public unsafe Pixmap CaptureScreen()
    {
        if (!Raylib.IsWindowReady()) return new Pixmap(0, 0);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return ToPixmap(image, flip: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The canvas is drawn by the same renderer as the window, into a render texture the size of the
    /// picture: for that drawing the screen is that size, so the canvas fits it as it fits a window.</summary>
    public Pixmap RenderCanvas(Canvas canvas, int width, int height)
    {
        if (renderer == null || width <= 0 || height <= 0) return new Pixmap(Math.Max(width, 0), Math.Max(height, 0));
        var (windowWidth, windowHeight) = (Screen.width, Screen.height);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Screen.width = width;
            Screen.height = height;
            canvas.FitScreen();
            _offscreen.Build(canvas);
            Raylib.BeginTextureMode(target);
            renderer.Draw(_offscreen);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // a render texture's rows run from the bottom
                return ToPixmap(image, flip: true);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Screen.width = windowWidth;
            Screen.height = windowHeight;
            canvas.FitScreen();
            Raylib.UnloadRenderTexture(target);
        }
    }

    public bool SetClipboardText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }

    public bool OpenFile(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Debug.LogWarning("Cannot show " + path + ": " + e.Message);
            return false;
        }
        if (File.Exists(full)) return SystemOpener.Open(full);
        Debug.LogWarning("Cannot show " + full + ": no such file");
        return false;
    }

    private static unsafe Pixmap ToPixmap(Raylib_cs.Image image, bool flip)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var picture = new Pixmap(image.Width, image.Height);
        var row = image.Width * 4;
        var source = new ReadOnlySpan<byte>(image.Data, row * image.Height);
        for (var y = 0; y < image.Height; y++)
            source.Slice((flip ? image.Height - 1 - y : y) * row, row).CopyTo(picture.pixels.AsSpan(y * row, row));
        return picture;
    }
}
