/*
 * Resolves a font to a path in two stages. Find first runs the fc-match program and takes its
 * answer only if it names an existing .ttf or .otf; otherwise it compares the caller's file names
 * with a listing of the font folders. That listing is built by the first search to need it and
 * then kept, so fonts installed later are not seen by the second stage.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Hexaglow.Desktop;

/// <summary>Finds font files on this machine: fontconfig's pick first, then well-known file names in the usual
/// font folders. Safe to call from any thread.</summary>
internal static class FontFiles
{
    private const int FcMatchTimeoutMs = 2000;

    private static readonly Lazy<string[]> _installed = new(ListInstalled);

    /// <summary>A TrueType or OpenType file for the fontconfig <paramref name="pattern"/>, else the first of
    /// <paramref name="knownNames"/> that is installed; null when there is none.</summary>
    public static string Find(string pattern, string[] knownNames)
    {
        var matched = FcMatch(pattern);
        if (matched != null && IsLoadable(matched)) return matched;
        var installed = _installed.Value;
        // The names are the outer loop, so their order outranks the folders': for A.ttf then
        // B.ttf, an A.ttf in the last folder beats a B.ttf in the first.
        foreach (var name in knownNames)
        foreach (var file in installed)
            if (string.Equals(Path.GetFileName(file), name, StringComparison.OrdinalIgnoreCase)) return file;
        return null;
    }

    private static string FcMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            // Reading starts before the wait, so fc-match cannot stall on a full output pipe while
            // this thread waits for it to exit.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FcMatchTimeoutMs) || !output.Wait(FcMatchTimeoutMs))
            {
                process.Kill();
                return null;
            }
            // Empty output gives an empty string, not null; IsLoadable then turns it down for
            // lacking a font extension.
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig: the folders are searched instead
        }
    }

    private static bool IsLoadable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(path);

    private static string[] ListInstalled()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        // Unreadable subfolders are skipped instead of ending the walk with an exception, and
        // *.ttf also finds .TTF on case-sensitive file systems.
        var walk = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive };
        var files = new List<string>();
        foreach (var folder in folders)
        {
            // The list mixes folders of several systems, and enumerating one that does not exist
            // would throw.
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            files.AddRange(Directory.EnumerateFiles(folder, "*.ttf", walk));
        }
        return files.ToArray();
    }
}
