using System.ComponentModel;
using System.Diagnostics;
using Debug = Glowkit.Engine.Debug;

namespace Hexaglow.Desktop;

/// <summary>Hands a vetted link or a full file path to the system's opener. It goes as one argument, never
/// through a shell, so nothing in it can be run as a command; a link is vetted by the engine (http, https and
/// mailto only), a path is made absolute first, so neither can pass for an option of the opener.</summary>
internal static class SystemOpener
{
    public static bool Open(string target)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Win32Exception e)
        {
            Debug.LogWarning("Cannot open " + target + " with " + opener + ": " + e.Message);
            return false;
        }
    }
}
