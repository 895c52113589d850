using System.Collections;

namespace Hexaglow;

/// <summary>Until the game flow exists: plays one field. At start it continues the field's saved game when there
/// is one, else begins a new one the way the flow will; it writes the games to the saved-games file when the
/// window loses focus, is minimised or closes, and when a game ends. A full board shows a game-over card after a
/// short pause, offering a second chance (while fewer than two were used in the game) next to a new game.</summary>
public sealed class InterimFlow : Component
{
    private const float GameOverDelay = 1.6f;

    public GameScene scene;
    public Shape shape = Shape.Hexagon;

    /// <summary>The game-over card's buttons.</summary>
    public GameObject restartButton;
    public GameObject secondChanceButton;
    public GameObject overlay;
    public Text finalScore;

    public SaveProgressManager saveManager;

    public bool isGameOver { get; private set; }

    // the field whose game is on the board, null during the tutorial
    private string _playingKey;

    public InterimTutorial tutorial;

    protected override void Start()
    {
        GameManager.instance.onGameOver += OnGameOver;
        saveManager = new SaveProgressManager();
        saveManager.Decode(GameConfig.path);
        ModeController.onFieldChosen += OnFieldChosen;
        StartGame();
    }

    /// <summary>Continues the field's record, or begins a new game under a new empty one.</summary>
    private void StartGame()
    {
        var field = Array.Find(scene.fields.fields, f => f.shape == shape);
        var manager = GameManager.instance;
        manager.countToSpawn = field.cellsToSpawn;
        manager.countToClear = field.cellsToSpawn;
        manager.SetUpField(field);
        _playingKey = manager.key;
        manager.state = State.IN_GAME;
        scene.boardHolder.localScale = field.scale;
        var board = GameController.instance;
        if (GameData.gameProperties.ContainsKey(manager.key))
        {
            Debug.Log("InGameContinue");
            board.InGameContinue(manager.key);
        }
        else
        {
            GameData.gameProperties[manager.key] = new SaveProgress();
            GameData.TopScore = 0;
            board.InNewGame();
        }
        scene.fieldReveal.Reveal();
        scene.stats.games++;
    }

    /// <summary>Copies the board into its record and writes every record to the file.</summary>
    public void SaveGame()
    {
        var manager = GameManager.instance;
        if (!string.IsNullOrEmpty(manager.key) && GameController.instance.cells != null)
            GameController.instance.SaveGameProgress(manager.key);
        saveManager.Save();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveGame();
    }

    protected override void OnApplicationQuit()
    {
        SaveGame();
        // the process ends right after: the worker's write has to reach the disk first
        saveManager.WaitForWrite();
        Debug.Log("Progress saved to " + GameConfig.path);
    }

    private void OnGameOver()
    {
        isGameOver = true;
        GameManager.instance.state = State.GAME_OVER;
        Debug.Log("Game over on " + GameManager.instance.key + " with a score of " + GameData.Score);
        SoundManager.Instance?.PlaySfx(scene.sounds.gameOver, 1f);
        StartCoroutine(SaveWhenRowDrawn());
        Invoke(ShowCard, GameOverDelay);
    }

    // the board is found full in the middle of spawning; the new row is drawn in the same frame, and the
    // saved game is worth continuing only with it
    private IEnumerator SaveWhenRowDrawn()
    {
        yield return null;
        SaveGame();
    }

    private void ShowCard()
    {
        finalScore.text = NumberStrings.Get(GameData.Score);
        secondChanceButton.SetActive(GameData.continueCounter < GameConfig.continueForAdsCount);
        overlay.SetActive(true);
    }

    /// <summary>A field picked in the menu: the board is left and the field played, with the tutorial while it is due.</summary>
    private void OnFieldChosen(FieldType field)
    {
        CancelInvoke(ShowCard);
        overlay.SetActive(false);
        isGameOver = false;
        // the manager's key already names the new field: the game being left is stored under its own
        if (_playingKey != null && GameData.gameProperties.ContainsKey(_playingKey))
        {
            GameController.instance.SaveGameProgress(_playingKey);
            saveManager.Save();
        }
        _playingKey = null;
        GameController.instance.Exit();
        shape = field.shape;
        if (!InterimTutorial.isDue || !tutorial.Begin()) StartGame();
    }

    /// <summary>The card's new-game button: empties the field's record, clears the board and starts again.</summary>
    public void NewGame()
    {
        overlay.SetActive(false);
        isGameOver = false;
        GameController.instance.ResetCells();
        StartGame();
    }

    /// <summary>The card's second-chance button, free for now: cells around a centre are blown away and play
    /// goes on with a new row.</summary>
    public void SecondChance()
    {
        overlay.SetActive(false);
        isGameOver = false;
        GameManager.instance.state = State.IN_GAME;
        GameController.instance.SecondChance();
        GameData.continueCounter = GameData.continueCounter + 1;
    }
}
