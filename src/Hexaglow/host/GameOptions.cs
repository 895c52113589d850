namespace Hexaglow;

/// <summary>How a run of the game is set up by its host.</summary>
public sealed class GameOptions
{
    /// <summary>The data folder; null uses the default (XDG data folder, or HEXAGLOW_DATA_DIR).</summary>
    public string dataDir;

    /// <summary>Seed of the random source; null seeds from the clock.</summary>
    public int? seed;

    /// <summary>A field the host picks on the main screen, with a tap on its button, as soon as the screen shows;
    /// null leaves the choice to the player (or the bot).</summary>
    public Shape? field;

    /// <summary>Counts the tutorial as passed before the scene starts, as for a returning player.</summary>
    public bool tutorialPassed;

    /// <summary>Counts the privacy notice as accepted before the scene starts, as on any start after the first.</summary>
    public bool noticeAccepted;

    /// <summary>The built-in bot plays.</summary>
    public bool autoplay;

    /// <summary>The bot goes round the whole game as a player does (screens, pauses, settings, dialogs), not only
    /// the board.</summary>
    public bool botPlaysWholeApp;

    /// <summary>The bot plays with the keys alone: the board's cursor and the focus, never the pointer.</summary>
    public bool botUsesKeys;

    /// <summary>Window size in pixels; the canvas scales to fit it.</summary>
    public int screenWidth = 540;
    public int screenHeight = 960;

    /// <summary>Where log lines are echoed besides the log file; null for none.</summary>
    public TextWriter console = Console.Error;

    /// <summary>The addresses of the link buttons; an empty one gets no button.</summary>
    public GameLinks links = new();

    /// <summary>The host's keys and buttons and what each does, for the list of keys; empty when it has none.</summary>
    public IReadOnlyList<KeyHelp> keys = [];

    /// <summary>Links, pictures, the clipboard and files shown; null records what was asked and opens nothing.</summary>
    public IPlatformServices platform;

    /// <summary>Wakes a host that sleeps while the screen is still; called from any thread. Null for hosts that never sleep.</summary>
    public Action wakeHost;

    /// <summary>The engine's settings for the run's world: the game's identity and the settings above.</summary>
    public WorldOptions ToWorldOptions() => new()
    {
        identity = GameIdentity.Hexaglow,
        dataFolder = dataDir ?? Application.DefaultDataPath(GameIdentity.Hexaglow),
        seed = seed ?? Environment.TickCount,
        screenWidth = screenWidth,
        screenHeight = screenHeight,
        console = console,
        platform = platform,
        wakeHost = wakeHost,
    };
}
