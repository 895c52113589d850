namespace Glowkit.Engine;

/// <summary>Everything class-wide about one run: who the program is, its data folder, preferences and log, the
/// screen, the random source, the link opener, the application's state, and the program's own class-wide
/// state. The world owns it, so making a world starts all of it clean; the class-wide facades
/// (<see cref="Application"/>, <see cref="Screen"/>, <see cref="RandomSource"/>, <see cref="Debug"/>,
/// <see cref="PlayerPrefs"/>) read the current world's.</summary>
public sealed class RunContext
{
    private readonly List<object> _programState = new(4);

    internal readonly Queue<FileReport> fileReports = new();
    internal readonly PreferenceStore preferences = new();
    internal readonly RunLog log;
    internal Random random;
    internal int seed;
    internal string dataPath;
    internal int screenWidth;
    internal int screenHeight;
    internal bool fullScreen;
    internal bool isFocused = true;
    internal bool quitRequested;
    internal IPlatformServices platform;
    internal readonly Action wakeHost;
    internal NetworkReachability? reachabilityOverride;

    internal RunContext(WorldOptions options)
    {
        identity = options.identity;
        dataPath = options.dataFolder;
        random = options.seed is { } given ? new Random(given) : new Random();
        seed = options.seed ?? Random.Shared.Next();
        screenWidth = options.screenWidth;
        screenHeight = options.screenHeight;
        log = new RunLog(options.console);
        platform = options.platform ?? new RecordingPlatform();
        wakeHost = options.wakeHost;
    }

    public AppIdentity identity { get; }

    /// <summary>The program's class-wide state of type <typeparamref name="T"/> in this run, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        for (var k = 0; k < _programState.Count; k++)
            if (_programState[k] is T found) return found;
        var made = new T();
        _programState.Add(made);
        return made;
    }

    /// <summary>Creates the data folder, opens the log file there and loads the preferences. A folder that
    /// cannot be written is reported once; the game plays on.</summary>
    internal void Open()
    {
        if (dataPath == null) return;
        try
        {
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot create the data folder " + dataPath + ": " + e.Message + "; nothing will be saved");
            FileReports.Post(new FileReport(FileTrouble.Unwritable, dataPath, null, e));
        }
        if (identity != null) log.OpenFile(Path.Combine(dataPath, identity.logFileName));
        preferences.Load(dataPath);
    }

    /// <summary>The run is over: its preference write reaches the disk and its log file is closed.</summary>
    internal void Close()
    {
        preferences.WaitForWrite();
        log.CloseFile();
    }
}
