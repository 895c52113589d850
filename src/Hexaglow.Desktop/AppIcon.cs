using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Hexaglow.Desktop;

/// <summary>The game's icon, drawn by its own art code: set on the window, and written as the PNG that the
/// desktop entry installs (the hidden --icon flag), so the two never differ.</summary>
internal static class AppIcon
{
    public static unsafe void SetOnWindow()
    {
        var pixmap = Art.AppIcon.Rasterize();
        fixed (byte* data = pixmap.pixels)
            Raylib.SetWindowIcon(Pinned(pixmap, data));
    }

    /// <summary>Writes the icon to a .png file, atomically; false with one line on standard error when it cannot.</summary>
    public static unsafe bool Write(string path)
    {
        var pixmap = Art.AppIcon.Rasterize();
        var size = 0;
        byte* png;
        fixed (byte* data = pixmap.pixels)
        fixed (byte* type = ".png"u8)
            png = Raylib.ExportImageToMemory(Pinned(pixmap, data), (sbyte*)type, &size);
        if (png == null || size <= 0)
        {
            Console.Error.WriteLine(CommandLine.LauncherName + ": could not encode the icon");
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size).ToArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(CommandLine.LauncherName + ": could not write the icon to " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    private static unsafe RlImage Pinned(Pixmap pixmap, byte* data) => new()
    {
        Data = data,
        Width = pixmap.width,
        Height = pixmap.height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
