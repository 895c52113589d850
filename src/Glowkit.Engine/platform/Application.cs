using System.Net.NetworkInformation;

namespace Glowkit.Engine;

/// <summary>The host application: data folder, focus, quitting, links and platform facts.</summary>
public static class Application
{
    private static readonly string[] _allowedSchemes = ["http", "https", "mailto"];

    /// <summary>The folder for saves, preferences and the log; set by the host before the scene is built.</summary>
    public static string persistentDataPath { get; private set; } = DefaultDataPath();

    public static bool isFocused { get; set; } = true;
    public static bool quitRequested { get; private set; }
    public static string version { get; set; } = "0.1.0";

    /// <summary>Opens a vetted link; the desktop host starts the system opener, tests record the call.</summary>
    public static Action<string> urlOpener { get; set; }

    /// <summary>Overrides the reachability answer (tests, offline hosts); null asks the operating system.</summary>
    public static NetworkReachability? reachabilityOverride { get; set; }

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static NetworkReachability internetReachability =>
        reachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    /// <summary>XDG data folder (an absolute XDG_DATA_HOME, else ~/.local/share) + "/Hexaglow", or HEXAGLOW_DATA_DIR when set.</summary>
    public static string DefaultDataPath()
    {
        var overridden = Environment.GetEnvironmentVariable("HEXAGLOW_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // a relative value is invalid by the XDG rule: it would move the data folder with the working directory
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathFullyQualified(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "Hexaglow");
    }

    /// <summary>Uses <paramref name="folder"/> as the data folder: creates it, opens the log there and loads the
    /// preferences. A folder that cannot be written is reported once; the game plays on.</summary>
    public static void UseDataFolder(string folder, string logFileName = "hexaglow.log")
    {
        persistentDataPath = folder;
        quitRequested = false;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot create the data folder " + folder + ": " + e.Message + "; nothing will be saved");
        }
        Debug.OpenFile(Path.Combine(folder, logFileName));
        PlayerPrefs.Load(folder);
    }

    public static void Quit() => quitRequested = true;

    /// <summary>Opens http, https and mailto links only; anything else is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(_allowedSchemes, uri.Scheme) < 0)
        {
            Debug.LogWarning("Refused to open a link that is not http, https or mailto: " + url);
            return false;
        }
        urlOpener?.Invoke(uri.AbsoluteUri);
        return true;
    }
}
