namespace Glowkit.Engine;

/// <summary>How a new world is set up: who the program is, where its files live, the screen, the seed of the
/// random source, and where log lines and links go.</summary>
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

    /// <summary>Opens a vetted link: the desktop host starts the system opener, tests record the call.</summary>
    public Action<string> urlOpener;
}
