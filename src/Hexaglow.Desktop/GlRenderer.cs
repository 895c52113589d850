using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>Which GL draws the window, as far as choosing how to present frames goes.</summary>
internal static unsafe partial class GlRenderer
{
    private const uint RendererName = 0x1F01;

    // Mesa's software renderers, as they name themselves
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "Software Rasterizer"];

    /// <summary>Whether the GL current on this thread paints in software; false when it cannot be told.</summary>
    public static bool IsSoftware()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var name = Marshal.PtrToStringUTF8((IntPtr)GetString(RendererName));
            if (name == null) return false;
            foreach (var software in SoftwareNames)
                if (name.Contains(software, StringComparison.Ordinal)) return true;
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial byte* GetString(uint name);
}
