using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>GLX's copy of a part of the back buffer to the window (GLX_MESA_copy_sub_buffer), where the GL offers it. A
/// back buffer that is never swapped keeps what was painted into it, so with this copy it can hold the window's
/// picture itself and show only the parts a frame changed.</summary>
internal sealed unsafe partial class GlxSubBuffer
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;

    private GlxSubBuffer(IntPtr display, IntPtr drawable)
    {
        _display = display;
        _drawable = drawable;
    }

    /// <summary>The copy for the window whose GL context is current on this thread; null without GLX (Wayland, another
    /// platform) or without the extension.</summary>
    public static GlxSubBuffer Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = GetCurrentDisplay();
            var drawable = GetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero) return null;
            var extensions = Marshal.PtrToStringUTF8(QueryExtensionsString(display, DefaultScreen(display)));
            return HasWord(extensions, Extension) ? new GlxSubBuffer(display, drawable) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool HasWord(string list, string word)
    {
        if (list == null) return false;
        foreach (var part in list.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (part == word) return true;
        return false;
    }

    private static volatile bool _refused;

    /// <summary>Shows the rectangles (window pixels, top left origin) of the back buffer in the window, or all of it
    /// when there are none. False when the window refused (its back buffer is not yet the window's new size, say): the
    /// X error is caught here rather than ending the game, as X's own handler would.</summary>
    public bool Show(List<Rect> rects, int width, int height)
    {
        _refused = false;
        var previous = SetErrorHandler(&OnError);
        if (rects.Count == 0) CopySubBuffer(_display, _drawable, 0, 0, width, height);
        for (var k = 0; k < rects.Count; k++)
        {
            var r = rects[k];
            // the window counts rows from the bottom
            CopySubBuffer(_display, _drawable, (int)r.x, height - (int)r.yMax, (int)r.width, (int)r.height);
        }
        Sync(_display, 0);
        SetErrorHandler(previous);
        return !_refused;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        _refused = true;
        return 0;
    }

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial IntPtr GetCurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr QueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXCopySubBufferMESA")]
    private static partial void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    [LibraryImport(X11, EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> SetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11, EntryPoint = "XSync")]
    private static partial int Sync(IntPtr display, int discard);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(IntPtr display);
}
