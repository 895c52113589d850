namespace Hexaglow;

/// <summary>Hands a picture and a message to the desktop: the message goes on the clipboard, the picture opens in the
/// system's viewer, and a short notice in the game says where the picture is and whether the message was copied.</summary>
public static class ShareManager
{
    public const string shareText = "I've scored {0} points in Hexaglow! Can you beat it?";

    /// <summary>The constant with <paramref name="score"/> in plain decimal in its place.</summary>
    public static string Message(int score) => shareText.Replace("{0}", NumberStrings.Get(score));

    /// <param name="imagePath">A full file path.</param>
    /// <param name="callback">Called at the end, when given.</param>
    public static void ShareImage(string imagePath, string message, SingleButton.CallbackDelegate callback)
    {
        var platform = Application.platformServices;
        var text = message + "\n";
        var exists = File.Exists(imagePath);
        Debug.Log("File exist : " + (exists ? "True" : "False"));
        var copied = platform.SetClipboardText(text);
        if (exists) platform.OpenFile(imagePath);
        GameRunState.current.shareNotice?.Show(exists ? imagePath : null, copied);
        callback?.Invoke();
    }
}
