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

    /// <summary>Shows the rectangle (framebuffer pixels, rows from the bottom) of the back buffer in the window.</summary>
    public void Copy(int x, int y, int width, int height) => CopySubBuffer(_display, _drawable, x, y, width, height);

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial IntPtr GetCurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr QueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXCopySubBufferMESA")]
    private static partial void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(IntPtr display);
}
