using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>Whether a window can be opened at all, and how much of the screen it may take. The bundled GLFW
/// speaks X11 only and takes the process down when it cannot reach a server, so on Linux the X server is asked
/// first; it also tells the work area (the screen less panels and docks) before any window exists.</summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const nuint Cardinal = 6;

    /// <param name="workArea">The room for a window, in screen pixels; zero where the platform does not say.</param>
    public static bool CanOpenWindow(out Size2 workArea)
    {
        workArea = default;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            workArea = WorkArea(display);
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The window manager's work area of the first desktop, else the whole screen.</summary>
    private static Size2 WorkArea(IntPtr display)
    {
        var screen = XDefaultScreen(display);
        var whole = new Size2(XDisplayWidth(display, screen), XDisplayHeight(display, screen));
        var atom = XInternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0) return whole;
        byte* data = null;
        try
        {
            var status = XGetWindowProperty(display, XRootWindow(display, screen), atom, 0, 4, 0, Cardinal,
                out _, out var format, out var count, out _, out data);
            if (status != 0 || data == null || format != 32 || count < 4) return whole;
            // 32-bit items come back as C longs
            var area = (nint*)data;
            var width = (int)area[2];
            var height = (int)area[3];
            return width > 0 && height > 0 ? new Size2(Math.Min(width, whole.width), Math.Min(height, whole.height)) : whole;
        }
        finally
        {
            if (data != null) XFree(data);
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(X11)]
    private static partial nuint XRootWindow(IntPtr display, int screen);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint count, out nuint bytesAfter, out byte* data);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);
}
