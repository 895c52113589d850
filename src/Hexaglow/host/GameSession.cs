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
        GameData.CheckStoredValues();
        if (options.tutorialPassed && GameData.tutorialProgress == 0) GameData.tutorialProgress = 1;
        if (options.noticeAccepted) PlayerPrefs.SetInt(PrivacyPolicy.AcceptedKey, 1);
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

    /// <summary>Game time a turn under way may take to end when the game is closed: a travel across the largest
    /// board, a chain of merges and the next row take a few seconds.</summary>
    private const float TurnFinishLimit = 30f;
    private const float TurnFinishStep = 1f / 60f;

    /// <summary>The board is saved between turns only: the model has the moved cell at its target at once, but its
    /// merge or the next row come later, and a paid hammer strikes a little after its payment. So a game closed
    /// mid-turn plays that turn (and the hammer) to its end, unseen, first. The tutorial's move is left as it is:
    /// nothing of it is saved.</summary>
    private void FinishTurn()
    {
        if (GameManager.instance.state == State.TUTORIAL) return;
        var board = scene.gameController;
        var handler = scene.commandHandler;
        for (var played = 0f; played < TurnFinishLimit && (!board.isQuiet || handler.hammerPending); played += TurnFinishStep)
            world.Step(TurnFinishStep);
    }

    /// <summary>Tells the scene the application ends and writes what is pending.</summary>
    public void Shutdown()
    {
        FinishTurn();
        world.NotifyQuit();
        PlayerPrefs.Save();
        Debug.CloseFile();
    }
}
