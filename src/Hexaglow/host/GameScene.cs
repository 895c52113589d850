namespace Hexaglow;

/// <summary>The built scene's main objects, for hosts, tests and the bot.</summary>
public sealed class GameScene
{
    public Canvas canvas;
    /// <summary>The game's whole interface (board, screens, panels): all of it but the backdrop and the first-run notice.</summary>
    public GameObject interfaceRoot;
    public SoundBank sounds;
    public SoundManager soundManager;
    public GameObject background;
    public GameObject hud;
    public GameObject inGameControls;
    public RectTransform boardArea;
    public RectTransform boardHolder;
    public FieldReveal fieldReveal;
    public GameController gameController;
    public PathPreview pathPreview;
    public Field fields;
    public GameManager gameManager;
    public UIController ui;
    public CommandHandler commandHandler;
    public GameObject pauseButton;
    public GameObject undoButton;
    public GameObject hammerButton;
    public MuteButton soundToggle;
    public MuteButton musicToggle;
    public Button helpButton;
    public GameObject help;
    public GameObject gameOver;
    public PrivacyPolicy privacyPolicy;
    public GameObject privacyAccept;
    public GameObject undoBuyButton;
    public GameObject hammerBuyButton;
    public GameObject resumeButton;
    public GameObject pauseHomeButton;
    public GameObject secondChanceButton;
    public GameObject restartButton;
    public GameObject gameOverHomeButton;
    public GameObject shopCloseButton;

    /// <summary>The main screen's button of each field, by its shape's value.</summary>
    public readonly GameObject[] fieldButtons = new GameObject[(int)Shape.enumLength];

    public readonly GameStats stats = new();
}
