namespace Glowkit.Engine;

/// <summary>What the game asks of the machine it runs on, in one place: the desktop host answers with the
/// system's opener, its clipboard and its graphics; a headless run passes a <see cref="RecordingPlatform"/>.
/// Every call comes on the game's own thread, inside a frame.</summary>
public interface IPlatformServices
{
    /// <summary>Opens a link the engine has already vetted (http, https or mailto, see
    /// <see cref="Application.OpenURL"/>) with the system's browser or mail program.</summary>
    void OpenLink(string url);

    /// <summary>The frame drawn so far, read back as RGBA rows from the top, the size of the window's render
    /// area. Ask at the end of a frame (after <see cref="WaitForEndOfFrame"/>), when everything is drawn.</summary>
    Pixmap CaptureScreen();

    /// <summary>Draws the tree under <paramref name="canvas"/> alone into an offscreen picture of
    /// <paramref name="width"/> x <paramref name="height"/> pixels, the canvas fitted to that size as it is to a
    /// window, and reads it back.</summary>
    Pixmap RenderCanvas(Canvas canvas, int width, int height);

    /// <summary>Puts <paramref name="text"/> on the system's clipboard; false when there is none to put it on.</summary>
    bool SetClipboardText(string text);

    /// <summary>Shows the file at <paramref name="path"/> (a picture, say) with the system's viewer for its kind;
    /// false when the file is missing or no viewer could be started.</summary>
    bool OpenFile(string path);
}
