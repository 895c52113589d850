using System.ComponentModel;
using System.Diagnostics;
using Debug = Glowkit.Engine.Debug;

namespace Hexaglow.Desktop;

/// <summary>Opens a link the engine has already vetted with the system's opener. The link is passed as one
/// argument, never through a shell, so nothing in it can be run as a command.</summary>
internal static class UrlOpener
{
    public static void Open(string url)
    {
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            Debug.LogWarning("Cannot open " + url + " with " + opener + ": " + e.Message);
        }
    }
}
