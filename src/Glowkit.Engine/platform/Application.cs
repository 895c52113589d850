using System.Collections.Immutable;
using System.Net.NetworkInformation;

namespace Glowkit.Engine;

/// <summary>The host application: data folder, focus, quitting, links and platform facts of the current run.</summary>
public static class Application
{
    private static readonly ImmutableArray<string> _allowedSchemes = ["http", "https", "mailto"];

    private static RunContext run => World.Current.context;

    /// <summary>The folder for saves, preferences and the log, given when the world was made; null for none.</summary>
    public static string persistentDataPath => run.dataPath;

    public static bool isFocused
    {
        get => run.isFocused;
        set => run.isFocused = value;
    }

    public static bool quitRequested => run.quitRequested;

    /// <summary>Asks the host for a frame soon, from any thread: work finished off the frame wakes a host that
    /// sleeps while the screen is still.</summary>
    public static void WakeHost() => run.wakeHost?.Invoke();

    /// <summary>The program's version, as its identity tells it.</summary>
    public static string version => run.identity?.version;

    /// <summary>The platform's links, pictures, clipboard and file viewer for this run; tests may swap in their own.</summary>
    public static IPlatformServices platformServices
    {
        get => run.platform;
        set => run.platform = value ?? new RecordingPlatform();
    }

    /// <summary>Overrides the reachability answer (tests, offline hosts); null asks the operating system.</summary>
    public static NetworkReachability? reachabilityOverride
    {
        get => run.reachabilityOverride;
        set => run.reachabilityOverride = value;
    }

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    public static NetworkReachability internetReachability =>
        reachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    /// <summary>XDG data folder (an absolute XDG_DATA_HOME, else ~/.local/share) + the program's name, or the
    /// folder in the program's data-folder variable when set.</summary>
    public static string DefaultDataPath(AppIdentity identity)
    {
        var overridden = Environment.GetEnvironmentVariable(identity.dataFolderVariable);
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // a relative value is invalid by the XDG rule: it would move the data folder with the working directory
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathFullyQualified(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, identity.name);
    }

    public static void Quit() => run.quitRequested = true;

    /// <summary>Opens http, https and mailto links only; anything else is refused and logged, and so is an empty
    /// link (a setting left unset).</summary>
    public static bool OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.Log("No link set; nothing to open");
            return false;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || _allowedSchemes.IndexOf(uri.Scheme) < 0)
        {
            Debug.LogWarning("Refused to open a link that is not http, https or mailto: " + url);
            return false;
        }
        run.platform.OpenLink(uri.AbsoluteUri);
        return true;
    }
}
