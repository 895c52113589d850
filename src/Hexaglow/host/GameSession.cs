namespace Hexaglow;

/// <summary>One run of the game: a fresh world with the whole scene built in it. Hosts (the desktop window,
/// the headless game) drive it frame by frame and forward the platform's notifications.</summary>
public sealed class GameSession
{
    public World world { get; }
    public GameScene scene { get; }
    public GameOptions options { get; }

    private GameSession(World world, GameScene scene, GameOptions options)
    {
        this.world = world;
        this.scene = scene;
        this.options = options;
    }

    public static GameSession Start(GameOptions options)
    {
        var world = World.Create(options.ToWorldOptions());
        if (options.tutorialPassed && GameData.tutorialProgress == 0) GameData.tutorialProgress = 1;
        var scene = SceneBuilder.Build(world, options);
        return new GameSession(world, scene, options);
    }

    public void Step(float dt, Action draw = null) => world.Step(dt, draw);

    public bool quitRequested => Application.quitRequested;

    public void NotifyFocus(bool focused)
    {
        Application.isFocused = focused;
        world.NotifyFocus(focused);
    }

    public void NotifyPause(bool paused) => world.NotifyPause(paused);

    /// <summary>Tells the scene the application ends and writes what is pending.</summary>
    public void Shutdown()
    {
        world.NotifyQuit();
        PlayerPrefs.Save();
        Debug.CloseFile();
    }
}
