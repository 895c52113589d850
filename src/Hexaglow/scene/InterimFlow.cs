namespace Hexaglow;

/// <summary>Until the game flow exists: plays one field. At start it begins a new game the way the flow will
/// (store reset, board set up, a hidden first row spawned as the opening cells); a full board shows a
/// game-over card after a short pause, and its button clears the board and starts the next game.</summary>
public sealed class InterimFlow : Component
{
    private const float GameOverDelay = 1.6f;

    public GameScene scene;
    public Shape shape = Shape.Hexagon;

    /// <summary>The game-over card's button that starts the next game.</summary>
    public GameObject restartButton;
    public GameObject overlay;
    public Text finalScore;

    public bool isGameOver { get; private set; }

    protected override void Start()
    {
        GameManager.instance.onGameOver += OnGameOver;
        StartGame();
    }

    private void StartGame()
    {
        var field = Array.Find(scene.fields.fields, f => f.shape == shape);
        var manager = GameManager.instance;
        manager.countToSpawn = field.cellsToSpawn;
        manager.countToClear = field.cellsToSpawn;
        manager.SetUpField(field);
        manager.state = State.IN_GAME;
        scene.boardHolder.localScale = field.scale;
        GameController.instance.InNewGame();
        scene.fieldReveal.Reveal();
        scene.stats.games++;
    }

    private void OnGameOver()
    {
        isGameOver = true;
        GameManager.instance.state = State.GAME_OVER;
        Debug.Log("Game over on " + GameManager.instance.key + " with a score of " + GameData.Score);
        SoundManager.Instance?.PlaySfx(scene.sounds.gameOver, 1f);
        Invoke(ShowCard, GameOverDelay);
    }

    private void ShowCard()
    {
        finalScore.text = NumberStrings.Get(GameData.Score);
        overlay.SetActive(true);
    }

    /// <summary>The card's button: clears the board and starts again.</summary>
    public void NewGame()
    {
        overlay.SetActive(false);
        isGameOver = false;
        GameController.instance.Exit();
        StartGame();
    }
}
