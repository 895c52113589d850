using System.Runtime.InteropServices;
using Raylib_cs;

namespace Hexaglow.Desktop;

/// <summary>Every press and release of the left button as the window system reports them. raylib keeps one
/// state per button per frame, so a press released before the frame's events end (a touchpad tap, a quick
/// click) leaves no trace in it. GLFW hands each event to a callback: raylib's library does not export GLFW but
/// keeps its symbol table, so the callback setter is found there by name (<see cref="GlfwFunctions"/>), and ours
/// goes in front of raylib's, which still runs. Where that cannot be done the host reads raylib's per-frame state
/// as before.</summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Pressed = 1;
    private const int MaxPerFrame = 64;

    private static readonly (bool press, Vector2 at)[] _events = new (bool, Vector2)[MaxPerFrame];
    private static int _count;
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>When the last press came, in <see cref="System.Diagnostics.Stopwatch"/> ticks; 0 before any.</summary>
    public static long lastPressTicks { get; private set; }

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
        if (button != LeftButton) return;
        if (action == Pressed) lastPressTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        if (_count < MaxPerFrame) _events[_count++] = (action == Pressed, Raylib_cs.Raylib.GetMousePosition());
    }
}
