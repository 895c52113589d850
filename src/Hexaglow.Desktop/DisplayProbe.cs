using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>Whether a window can be opened at all. The bundled GLFW speaks X11 only and takes the process
/// down when it cannot reach a server, so on Linux the X server is asked first.</summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    public static bool CanOpenWindow()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
