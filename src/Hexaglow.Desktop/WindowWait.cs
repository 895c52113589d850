using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>How the loop sleeps while the screen is still: in the window system's own wait, which ends at the first
/// input or window event, at a time limit, or when another thread posts an empty event (<see cref="Wake"/>). It also
/// hears when the window's picture was lost (uncovered, say) and must be painted again. Without GLFW's wait it naps
/// a frame at a time, so input is still seen within a frame.</summary>
internal static unsafe class WindowWait
{
    private const double Nap = 1.0 / 60.0;
    /// <summary>The longest single wait; a longer rest simply waits again.</summary>
    private const double LongestWait = 3600.0;

    private static delegate* unmanaged<double, void> _waitTimeout;
    private static delegate* unmanaged<void> _postEmpty;
    private static volatile bool _open;
    private static volatile bool _woken;
    private static bool _exposed;

    /// <summary>Takes GLFW's wait and wake where they were found, and hears the window's refresh requests.</summary>
    public static void Install(GlfwFunctions glfw)
    {
        _waitTimeout = (delegate* unmanaged<double, void>)glfw.waitEventsTimeout;
        _postEmpty = (delegate* unmanaged<void>)glfw.postEmptyEvent;
        var window = Raylib_cs.Raylib.GetWindowHandle();
        if (glfw.setWindowRefreshCallback != IntPtr.Zero && window != null)
        {
            var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, void>, delegate* unmanaged<IntPtr, void>>)glfw.setWindowRefreshCallback;
            set((IntPtr)window, &OnRefresh);
        }
        _open = true;
    }

    /// <summary>The window goes: no more wakes are posted to it.</summary>
    public static void Close() => _open = false;

    /// <summary>Sleeps until an input or window event, a <see cref="Wake"/>, or <paramref name="seconds"/>.</summary>
    public static void Sleep(double seconds)
    {
        if (_woken)
        {
            _woken = false;
            return;
        }
        if (_waitTimeout != null) _waitTimeout(Math.Clamp(seconds, 0.0, LongestWait));
        else Thread.Sleep(TimeSpan.FromSeconds(Math.Clamp(seconds, 0.0, Nap)));
        _woken = false;
    }

    /// <summary>Ends a sleep from any thread (work done on a worker, a signal), or the next one if none is under way.</summary>
    public static void Wake()
    {
        _woken = true;
        if (_open && _postEmpty != null) _postEmpty();
    }

    /// <summary>Whether the window asked to be painted again since the last call.</summary>
    public static bool TakeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    [UnmanagedCallersOnly]
    private static void OnRefresh(IntPtr window) => _exposed = true;

    /// <summary>Seconds from now until <paramref name="ticks"/> of <see cref="Stopwatch"/>.</summary>
    public static double SecondsUntil(long ticks) => (ticks - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
}
