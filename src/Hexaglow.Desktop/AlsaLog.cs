using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>ALSA prints every failed lookup of a sound card to standard error (dozens of lines on a machine
/// without one); the game says in one line of its own that it plays without sound instead.</summary>
internal static unsafe partial class AlsaLog
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Sends ALSA's own error lines nowhere; the sound device code loads the same library.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA: nothing will print
        }
    }

    /// <summary>ALSA's handler is variadic; the arguments after the format are never read, so a plain function
    /// taking the fixed ones receives them safely.</summary>
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
