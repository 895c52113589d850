namespace Glowkit.Engine;

/// <summary>How a new world is set up: who the program is, where its files live, the screen, the seed of the
/// random source, where log lines go, and the platform the game asks for links, pictures and the clipboard.</summary>
public sealed class WorldOptions
{
    /// <summary>Names the log file and tells the version; null for a world with no program behind it (tests).</summary>
    public AppIdentity identity;

    /// <summary>Created if missing; holds the log file and the preferences. Null keeps everything in memory.</summary>
    public string dataFolder;

    /// <summary>Seed of the random source; null seeds it from the system.</summary>
    public int? seed;

    public int screenWidth = 540;
    public int screenHeight = 960;

    /// <summary>Where log lines are echoed besides the log file; null for none.</summary>
    public TextWriter console = Console.Error;

    /// <summary>Links, pictures, the clipboard and files shown: the desktop host's services; null records what
    /// was asked and opens nothing (tests, headless runs).</summary>
    public IPlatformServices platform;

    /// <summary>Asks the host for a frame soon; called from any thread when work finished off the frame (a file
    /// written, a signal) needs one. A host that sleeps while the screen is still wakes; null for one that never does.</summary>
    public Action wakeHost;
}
