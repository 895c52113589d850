using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>Every press and release of the left button as the window system reports them. raylib keeps one
/// state per button per frame, so a press released before the frame's events end (a touchpad tap, a quick
/// click) leaves no trace in it. GLFW hands each event to a callback: raylib's library does not export GLFW but
/// keeps its symbol table, so the callback setter is found there by name, and ours goes in front of raylib's,
/// which still runs. Where that cannot be done the host reads raylib's per-frame state as before.</summary>
internal static unsafe partial class MouseButtonEvents
{
    private const string Raylib = "raylib";
    private const int LeftButton = 0;
    private const int Pressed = 1;
    private const int MaxPerFrame = 64;

    private static readonly (bool press, Vector2 at)[] _events = new (bool, Vector2)[MaxPerFrame];
    private static int _count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>Finds GLFW's callback setter in the raylib library; safe on a worker while the window opens.</summary>
    public static IntPtr FindSetter()
    {
        if (!OperatingSystem.IsLinux()) return IntPtr.Zero;
        try
        {
            var library = NativeLibrary.Load(Raylib, typeof(Raylib_cs.Raylib).Assembly, null);
            var known = NativeLibrary.GetExport(library, "GetWindowHandle");
            DlInfo info;
            if (DlAddr(known, &info) == 0 || info.fileName == IntPtr.Zero) return IntPtr.Zero;
            var offset = ElfSymbols.FindFunction(Marshal.PtrToStringUTF8(info.fileName), "glfwSetMouseButtonCallback");
            return offset == 0 ? IntPtr.Zero : (IntPtr)((ulong)info.fileBase + offset);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>Puts our callback in front of raylib's on the open window; false when it cannot be.</summary>
    public static bool Install(IntPtr setter)
    {
        var window = Raylib_cs.Raylib.GetWindowHandle();
        if (setter == IntPtr.Zero || window == null) return false;
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)setter;
        _raylibCallback = set((IntPtr)window, &OnButton);
        // raylib's own callback must have been there: without it this is not the window we think it is
        if (_raylibCallback != null) return true;
        set((IntPtr)window, null);
        return false;
    }

    /// <summary>The events since the last call, oldest first, positions in window coordinates.</summary>
    public static ReadOnlySpan<(bool press, Vector2 at)> Take()
    {
        var taken = _events.AsSpan(0, _count);
        _count = 0;
        return taken;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        _raylibCallback(window, button, action, mods);
        // raylib's cursor callback has already run for any motion before this event
        if (button == LeftButton && _count < MaxPerFrame) _events[_count++] = (action == Pressed, Raylib_cs.Raylib.GetMousePosition());
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr fileName;
        public IntPtr fileBase;
        public IntPtr symbolName;
        public IntPtr symbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, DlInfo* info);
}
