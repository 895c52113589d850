using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG (the command line takes only .png names), making its
/// folders when missing. Call it after drawing and before the buffers swap, while the back buffer still holds
/// the frame.</summary>
internal static class Screenshot
{
    public static unsafe bool Capture(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine("hexaglow: cannot save a screenshot to '" + path + "': " + e.Message);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var size = 0;
        byte* png;
        fixed (byte* type = ".png"u8)
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (png == null || size <= 0)
        {
            Console.Error.WriteLine("hexaglow: could not encode the screenshot");
            return false;
        }
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size).ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("hexaglow: could not write the screenshot " + full + ": " + e.Message);
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
