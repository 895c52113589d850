namespace Hexaglow;

/// <summary>The real scene with no window and no sound device, on a manual clock of fixed frames. Tests, the
/// bot, soak runs and benchmarks drive the game through it the way a player would.</summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly string _ownedDataDir;

    public GameSession session { get; }
    public float frameTime { get; }

    public World world => session.world;
    public GameScene scene => session.scene;

    /// <param name="dataDir">The data folder; null makes a fresh temporary one, removed on dispose, that starts as a
    /// returning player's: the first-run privacy notice is already accepted there. Give a folder to see a first start.</param>
    /// <param name="options">Further settings (field, bot); its data folder and seed win over the other arguments. None
    /// plays the hexagon field at once, the tutorial counted as passed.</param>
    public HeadlessGame(string dataDir = null, int seed = 1, float frameTime = 1f / 60f, TextWriter console = null, GameOptions options = null)
    {
        options ??= new GameOptions { field = Shape.Hexagon, tutorialPassed = true };
        dataDir = options.dataDir ?? dataDir;
        if (dataDir == null)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "hexaglow-" + Guid.NewGuid().ToString("N"));
            _ownedDataDir = dataDir;
        }
        this.frameTime = frameTime;
        options.dataDir = dataDir;
        options.seed ??= seed;
        options.console = console;
        options.platform = platform;
        // a folder of its own starts past the notice; a test of the notice passes a folder
        options.noticeAccepted |= _ownedDataDir != null;
        session = GameSession.Start(options);
    }

    public string dataDir => Application.persistentDataPath;

    /// <summary>What the game asked of the platform: links, pictures, the clipboard, files shown.</summary>
    public RecordingPlatform platform { get; } = new();

    /// <summary>Links the game asked to open.</summary>
    public List<string> openedUrls => platform.openedLinks;

    public float time => world.time;

    public void Step(int frames = 1)
    {
        for (var k = 0; k < frames; k++) Frame();
    }

    public void RunFor(float seconds)
    {
        var end = world.time + seconds - frameTime * 0.5f;
        while (world.time < end) Frame();
    }

    /// <summary>Whether each frame returns only once the writes of the preferences and the saved games it began
    /// have reached the disk, so what a test reads after a frame does not depend on a worker's timing. A run that
    /// reads nothing back turns it off and lets the writes go on beside the frames; disposing still waits.</summary>
    public bool waitsForWrites { get; set; } = true;

    private void Frame()
    {
        world.Step(frameTime);
        if (!waitsForWrites) return;
        PlayerPrefs.WaitForWrite();
        scene.gameManager.saveManager?.WaitForWrite();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when the time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var end = world.time + timeoutSeconds;
        while (!condition())
        {
            if (world.time >= end) return false;
            Frame();
        }
        return true;
    }

    /// <summary>A real pointer press and release at the object's screen centre, through the raycaster.
    /// True when a button took the click.</summary>
    public bool Click(GameObject target)
    {
        var screen = ScreenCentreOf(target);
        var button = world.pointer.ButtonAt(screen);
        world.pointer.Press(screen);
        world.pointer.Release(screen);
        return button != null;
    }

    /// <summary>A click on the object the component (a scene handle's button) lies on.</summary>
    public bool Click(Component target) => Click(target.gameObject);

    /// <summary>The pointer moves over the object's screen centre, with no button down.</summary>
    public void Hover(GameObject target) => world.pointer.Move(ScreenCentreOf(target));

    public Vector2 ScreenCentreOf(GameObject target) => scene.canvas.ScreenCentreOf((RectTransform)target.transform);

    /// <summary>A key or button press of <paramref name="action"/>, as the host queues it, and the frame that sees it.</summary>
    public void Press(InputAction action)
    {
        world.actions.Queue(action);
        Step();
    }

    /// <summary>The back key (Escape), and the frame that sees it.</summary>
    public void Back() => Press(InputAction.Back);

    public void LoseFocus() => session.NotifyFocus(false);

    public void Quit() => session.Shutdown();

    /// <summary>The first object with this name, searched depth first from the roots.</summary>
    public GameObject Find(string name)
    {
        foreach (var root in world.roots)
        {
            var found = Find(root.transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject Find(Transform t, string name)
    {
        if (t.name == name) return t.gameObject;
        for (var k = 0; k < t.childCount; k++)
        {
            var found = Find(t.GetChild(k), name);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        // a write still under way would land after the folder is deleted, or under the next game opened on it
        scene.gameManager?.saveManager?.WaitForWrite();
        PlayerPrefs.WaitForWrite();
        Debug.CloseFile();
        if (_ownedDataDir == null) return;
        try
        {
            Directory.Delete(_ownedDataDir, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temporary folder is harmless
        }
    }
}
