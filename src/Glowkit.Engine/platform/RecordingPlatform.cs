namespace Glowkit.Engine;

/// <summary>A platform with no window behind it: it opens nothing and keeps what it was asked, so a test sees
/// the links opened, the pictures taken, the text copied and the files shown. Pictures come out plain, of the
/// size asked. A world made without a platform gets one of these.</summary>
public sealed class RecordingPlatform : IPlatformServices
{
    public List<string> openedLinks { get; } = new();
    public List<string> openedFiles { get; } = new();
    public List<string> clipboard { get; } = new();

    /// <summary>The width and height of every picture taken, screen captures and canvas renders in order.</summary>
    public List<(int width, int height)> captures { get; } = new();

    /// <summary>Whether there is a clipboard and a viewer to report; tests turn them off to see the game cope.</summary>
    public bool hasClipboard { get; set; } = true;
    public bool hasViewer { get; set; } = true;

    public void OpenLink(string url) => openedLinks.Add(url);

    public Pixmap CaptureScreen() => Picture(Screen.width, Screen.height);

    public Pixmap RenderCanvas(Canvas canvas, int width, int height) => Picture(width, height);

    public bool SetClipboardText(string text)
    {
        if (!hasClipboard) return false;
        clipboard.Add(text);
        return true;
    }

    public bool OpenFile(string path)
    {
        if (!hasViewer || !File.Exists(path)) return false;
        openedFiles.Add(path);
        return true;
    }

    private Pixmap Picture(int width, int height)
    {
        captures.Add((width, height));
        // opaque black, as an empty window shows
        var picture = new Pixmap(width, height);
        var pixels = picture.pixels;
        for (var k = 3; k < pixels.Length; k += 4) pixels[k] = 255;
        return picture;
    }
}
