namespace Hexaglow;

/// <summary>Owns the game flow: the state machine every screen follows, the field being played and the saved games.
/// It offers one operation per step the player takes (play, pause, resume, restart, reset, go home, the shop,
/// continue after losing) and saves the games in progress: after every finished turn and every purchase that
/// changes the board, as soon as the board rests, and when the application is left.</summary>
public sealed class GameManager : Component
{
    private const float LoseDelay = 1.6f;

    public static GameManager instance
    {
        get => GameRunState.current.gameManager;
        set => GameRunState.current.gameManager = value;
    }

    /// <summary>Raised on every tap on a cell during the tutorial.</summary>
    public static Action InTutorial
    {
        get => GameRunState.current.inTutorial;
        set => GameRunState.current.inTutorial = value;
    }

    /// <summary>Raised when the bonus tip should draw the player's eye to the bonus buttons.</summary>
    public static Action focusAtBonus
    {
        get => GameRunState.current.focusAtBonus;
        set => GameRunState.current.focusAtBonus = value;
    }

    /// <summary>Nothing raises it; the panel controller would show the continue window.</summary>
    public static Action InContinueForAds
    {
        get => GameRunState.current.inContinueForAds;
        set => GameRunState.current.inContinueForAds = value;
    }

    public FieldType currentField;
    public string key;
    public int countToClear;
    public int countToSpawn;

    public StateMachine<State, Trigger> stateMachine;
    public SaveProgressManager saveManager;

    /// <summary>Behind the bonus buttons: a paid hammer that has not struck yet holds the save back.</summary>
    public CommandHandler commandHandler;
    public AudioClip buttonSfx;
    public AudioClip gameOver;

    /// <summary>Holds the board; scaled to the field's scale.</summary>
    public Transform OnFieldHolders;

    /// <summary>The tutorial's saved game, in the saved-games format.</summary>
    public string tutorial = "{}";

    // a game over ends the game it was found on only: starting a board draws a new number
    private int _boardNumber;
    private int _fullBoardNumber;

    // Something the saved-games file must hold has changed (a turn, a purchase, the coins, a new game): it is
    // written as soon as the board rests, so a kill loses at most the turn in progress.
    private bool _saveDue;

    // a board of the current field is laid out: only then is it copied into the field's record
    private bool _boardUp;

    private GameData.OnDataChange _coinsChanged;

    /// <summary>The current flow state.</summary>
    public State state => stateMachine.CurrentState;

    protected override void Awake()
    {
        instance = this;
        stateMachine = new StateMachine<State, Trigger>(State.MAIN_MENU);
        stateMachine.Configure(State.MAIN_MENU)
            .AddTransition(Trigger.PlayButtonPressed, State.PLAY)
            .AddTransition(Trigger.Tutorial, State.TUTORIAL)
            .AddTransition(Trigger.Shop, State.SHOP);
        stateMachine.Configure(State.TUTORIAL)
            .AddTransition(Trigger.PlayButtonPressed, State.PLAY);
        stateMachine.Configure(State.PLAY)
            .AddTransition(Trigger.InGame, State.IN_GAME);
        stateMachine.Configure(State.IN_GAME)
            .AddTransition(Trigger.PauseButtonPressed, State.PAUSED)
            .AddTransition(Trigger.Lose, State.GAME_OVER)
            .AddTransition(Trigger.Shop, State.SHOP);
        stateMachine.Configure(State.PAUSED)
            .AddTransition(Trigger.GoHome, State.MAIN_MENU)
            .AddTransition(Trigger.Resume, State.IN_GAME)
            .AddTransition(Trigger.Reset, State.PLAY);
        stateMachine.Configure(State.GAME_OVER)
            .AddTransition(Trigger.GoHome, State.MAIN_MENU)
            .AddTransition(Trigger.Restart, State.PLAY)
            .AddTransition(Trigger.InGame, State.IN_GAME)
            .AddTransition(Trigger.Shop, State.SHOP);
        stateMachine.Configure(State.SHOP)
            .AddTransition(Trigger.InGame, State.IN_GAME)
            .AddTransition(Trigger.BackToMainMenu, State.MAIN_MENU)
            .AddTransition(Trigger.Lose, State.GAME_OVER);

        stateMachine.Configure(State.MAIN_MENU).onEnter += OnEnter;
        stateMachine.Configure(State.PLAY).onEnter += StartGame;
        stateMachine.Configure(State.GAME_OVER).onExit += MusicPlay;
    }

    protected override void Start()
    {
        saveManager = new SaveProgressManager();
        saveManager.SaveTutorial(tutorial, GameConfig.tutorial);
        GameData.OnCoinsChange += _coinsChanged ??= SaveWhenAtRest;
        var saved = File.Exists(GameConfig.path) || Directory.Exists(GameConfig.path);
        if (saved) saveManager.Decode(GameConfig.path);
        if (GameData.tutorialProgress == 0 && !HoldsPlayedGame())
        {
            GameData.gameProperties.Clear();
            saveManager.Decode(GameConfig.tutorial);
            GameData.coins = 50;
            return;
        }
        if (saved) TakeSavedCoins();
    }

    /// <summary>Whether the saved games hold a game that was played; such a player has passed the tutorial,
    /// whatever the preferences say (they may have been lost), and the tutorial's boards must not be saved over it.</summary>
    private static bool HoldsPlayedGame()
    {
        foreach (var record in GameData.gameProperties.Values)
        {
            if (record.cells.Count == 0) continue;
            GameData.tutorialProgress = 1;
            return true;
        }
        return false;
    }

    /// <summary>The coins go with the boards: a balance the preferences hold from a turn that never finished (the
    /// game was killed during it) gives way to the one the saved games were written with.</summary>
    private void TakeSavedCoins()
    {
        if (saveManager.savedCoins is { } balance && balance != GameData.coins)
        {
            Debug.LogWarning("Coins set to " + balance + ", the balance the saved games were written with (the preferences held "
                             + GameData.coins + " from a turn that did not finish)");
            GameData.coins = balance;
        }
        Debug.Log("Games loaded " + saveManager.digest + ": coins " + GameData.coins);
    }

    /// <summary>Starts or continues a game on <paramref name="current"/>, with the tutorial while it is due.</summary>
    public void SetUpField(FieldType current)
    {
        currentField = current;
        if (OnFieldHolders != null) OnFieldHolders.localScale = current.scale;
        key = current.shape.ToString();
        if (GameData.tutorialProgress != 0)
        {
            Play();
            return;
        }
        Debug.Log(state.ToString());
        stateMachine.SetTrigger(Trigger.Tutorial);
        Tutorial();
    }

    public void Play() => stateMachine.SetTrigger(Trigger.PlayButtonPressed);

    /// <summary>Entering play: the game goes on at once, on the field's saved game or a new one.</summary>
    public void StartGame()
    {
        stateMachine.SetTrigger(Trigger.InGame);
        _boardNumber++;
        _boardUp = true;
        SaveWhenAtRest();
        var board = GameController.instance;
        if (GameData.tutorialProgress != 0)
        {
            if (GameData.gameProperties.ContainsKey(key))
            {
                Debug.Log("InGameContinue");
                board.InGameContinue(key);
            }
            else
            {
                GameData.gameProperties[key] = new SaveProgress();
                GameData.TopScore = 0;
                board.InNewGame();
            }
        }
        if (GameData.tutorialProgress == 0)
        {
            // the other fields' tutorial boards are no games of the player's: those fields start afresh
            var tutorialRecord = GameData.gameProperties[key];
            GameData.gameProperties.Clear();
            GameData.gameProperties[key] = tutorialRecord;
            board.SpawnCells();
            GameData.tutorialProgress = GameData.tutorialProgress + 1;
        }
    }

    /// <summary>Lays out the tutorial's board for the field and starts its scripted move. A field the tutorial has
    /// no board for is played as after the tutorial.</summary>
    public void Tutorial()
    {
        if (!GameData.gameProperties.TryGetValue(key, out var record) || record.cells.Count == 0)
        {
            GameData.tutorialProgress = 1;
            Play();
            return;
        }
        _boardNumber++;
        _boardUp = true;
        GameData.ResetOnStart();
        var board = GameController.instance;
        board.InGameContinue(key);
        board.Tutorial(1, 1, 1, 4);
    }

    public void Pause() => stateMachine.SetTrigger(Trigger.PauseButtonPressed);

    /// <summary>Back to the game; a board that filled up before the pause ends its game now.</summary>
    public void Resume()
    {
        stateMachine.SetTrigger(Trigger.Resume);
        if (GameController.instance.CheckIfGameOver()) GameOver();
    }

    public void Lose() => stateMachine.SetTrigger(Trigger.Lose);

    /// <summary>The board is full: the music stops, the board goes into its record and the game is over shortly.</summary>
    public void GameOver()
    {
        SoundManager.Instance?.StopMusic();
        GameController.instance.SaveGameProgress(key);
        SoundManager.Instance?.PlaySfx(gameOver, 1f);
        _fullBoardNumber = _boardNumber;
        Invoke(LoseIfStillFull, LoseDelay);
    }

    // the player may have paused, left, reset or been given cells back meanwhile: only the same board, still full
    // and still being played, is lost
    private void LoseIfStillFull()
    {
        if (state == State.IN_GAME && _fullBoardNumber == _boardNumber && GameController.instance.CheckIfGameOver()) Lose();
    }

    /// <summary>A new game after losing.</summary>
    public void Restart()
    {
        GameData.ResetOnStart();
        GameController.instance.ResetCells();
        stateMachine.SetTrigger(Trigger.Restart);
    }

    /// <summary>A new game from the pause menu.</summary>
    public void Reset()
    {
        new ResetCommand().Execute();
        GameData.ResetOnStart();
        stateMachine.SetTrigger(Trigger.Reset);
    }

    /// <summary>Leaves the game for the main screen; a lost game reaches the file before its record is emptied.</summary>
    public void GoHome()
    {
        var board = GameController.instance;
        board.SaveGameProgress(key);
        SaveGameProgress();
        if (state == State.GAME_OVER)
        {
            GameData.ResetOnStart();
            board.ResetCells();
        }
        board.Exit();
        _boardNumber++;
        _boardUp = false;
        stateMachine.SetTrigger(Trigger.GoHome);
        // a lost game's record has been emptied since
        SaveWhenAtRest();
    }

    /// <summary>Continues a lost game: cells are blown away and play goes on.</summary>
    public void SecondChance()
    {
        if (state == State.GAME_OVER) stateMachine.SetTrigger(Trigger.InGame);
        GameController.instance.SecondChance();
        GameData.continueCounter = GameData.continueCounter + 1;
        SaveWhenAtRest();
    }

    public void Shop() => stateMachine.SetTrigger(Trigger.Shop);

    public void HideShop() => stateMachine.SetTrigger(Trigger.BackToMainMenu);

    public void BackToMainMenu() => stateMachine.SetTrigger(Trigger.BackToMainMenu);

    public void HideShopOnGameOver() => stateMachine.SetTrigger(Trigger.Lose);

    public void HideShopInGame() => stateMachine.SetTrigger(GameController.instance.CheckIfGameOver() ? Trigger.Lose : Trigger.InGame);

    /// <summary>Writes the saved-games file once the board rests: at once when it does, else when the turn under
    /// way (its merges, its next row, a paid hammer) has ended.</summary>
    public void SaveWhenAtRest() => _saveDue = true;

    /// <summary>A save is waiting for the board to rest.</summary>
    public bool saveDue => _saveDue;

    /// <summary>Stores the board being played (not in the menu or the tutorial) and writes every record to the file,
    /// with the coins. Nothing is written before the saved games were loaded, nor while the tutorial is ahead: the
    /// records then hold its prepared boards, which are no games of the player's.</summary>
    public void SaveGameProgress()
    {
        _saveDue = false;
        if (saveManager == null || GameData.tutorialProgress == 0) return;
        var board = GameController.instance;
        var boardNote = "";
        if (_boardUp && state != State.MAIN_MENU && state != State.TUTORIAL && !string.IsNullOrEmpty(key))
        {
            board.SaveGameProgress(key);
            boardNote = ", " + key + ": " + board.cellsOnField + " cells, score " + GameData.Score;
        }
        saveManager.Save();
        Debug.Log("Games saved " + saveManager.digest + ": coins " + GameData.coins + boardNote);
    }

    /// <summary>Whether the board is between turns: nothing travels, merges, spawns, counts up or shrinks away, and
    /// no paid hammer waits to strike.</summary>
    private bool BoardAtRest()
    {
        var board = GameController.instance;
        return board.isQuiet && board.cellsClearing == 0 && !board.isCounting && (commandHandler == null || !commandHandler.hammerPending);
    }

    protected override void LateUpdate()
    {
        if (_saveDue && BoardAtRest()) SaveGameProgress();
    }

    public void OnEnter() => Debug.Log(state.ToString());

    public void MusicPlay() => SoundManager.PlayMusic(SoundManager.Instance?.music, 1f);

    public void ButtonsSfx() => SoundManager.Instance?.PlaySfx(buttonSfx, 1f);

    // mid-turn the file already holds the turn before, and the turn is saved when it ends
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && BoardAtRest()) SaveGameProgress();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && BoardAtRest()) SaveGameProgress();
    }

    protected override void OnApplicationQuit()
    {
        // nothing loaded yet (closed before the first frame), or nothing of the player's yet: nothing to keep
        if (saveManager == null || GameData.tutorialProgress == 0) return;
        // a closed window brings no focus loss first: the board is stored here too
        SaveGameProgress();
        // the process ends right after: the worker's write has to reach the disk first, and only a write that did is told
        if (saveManager.WaitForWrite()) Debug.Log("Progress saved to " + Path.GetFullPath(GameConfig.path));
    }
}
