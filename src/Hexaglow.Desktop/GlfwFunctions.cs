using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>GLFW functions that raylib's library holds but does not export, found by name in its symbol table: the
/// setters of the mouse button and window refresh callbacks, the wait for events and the empty event that ends such
/// a wait from another thread. Each is zero where it cannot be found; the host then does without it.</summary>
internal readonly unsafe partial struct GlfwFunctions
{
    private const string Raylib = "raylib";

    private static readonly string[] Names =
        ["glfwSetMouseButtonCallback", "glfwSetWindowRefreshCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent"];

    public IntPtr setMouseButtonCallback { get; init; }
    public IntPtr setWindowRefreshCallback { get; init; }
    public IntPtr waitEventsTimeout { get; init; }
    public IntPtr postEmptyEvent { get; init; }

    /// <summary>Reads the library's symbol table; safe on a worker while the window opens.</summary>
    public static GlfwFunctions Find()
    {
        if (!OperatingSystem.IsLinux()) return default;
        try
        {
            var library = NativeLibrary.Load(Raylib, typeof(Raylib_cs.Raylib).Assembly, null);
            var known = NativeLibrary.GetExport(library, "GetWindowHandle");
            DlInfo info;
            if (DlAddr(known, &info) == 0 || info.fileName == IntPtr.Zero) return default;
            Span<ulong> offsets = stackalloc ulong[Names.Length];
            ElfSymbols.FindFunctions(Marshal.PtrToStringUTF8(info.fileName), Names, offsets);
            return new GlfwFunctions
            {
                setMouseButtonCallback = At(info.fileBase, offsets[0]),
                setWindowRefreshCallback = At(info.fileBase, offsets[1]),
                waitEventsTimeout = At(info.fileBase, offsets[2]),
                postEmptyEvent = At(info.fileBase, offsets[3]),
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    private static IntPtr At(IntPtr fileBase, ulong offset) => offset == 0 ? IntPtr.Zero : (IntPtr)((ulong)fileBase + offset);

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
