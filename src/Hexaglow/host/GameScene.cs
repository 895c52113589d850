namespace Hexaglow;

/// <summary>The built scene's main objects, for hosts, tests and the bot.</summary>
public sealed class GameScene
{
    public Canvas canvas;
    /// <summary>The game's whole interface (board, screens, panels): all of it but the backdrop and the first-run notice.</summary>
    public GameObject interfaceRoot;
    public SoundBank sounds;
    public SoundManager soundManager;
    /// <summary>The backdrop, which shows the chosen background.</summary>
    public BgChanger background;
    public GameObject hud;
    public RectTransform scoreGroup;
    public RectTransform coinsPill;
    public RectTransform nextCard;
    public RectTransform menuHeading;
    public RectTransform menuCards;
    public OrientationLayout layout;
    public GameObject inGameControls;
    public RectTransform boardArea;
    public RectTransform boardHolder;
    public FieldReveal fieldReveal;
    public GameController gameController;
    public PathPreview pathPreview;
    public StatisticsRecorder statistics;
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
    public Button menuSettingsButton;
    public Button menuLevelsButton;
    public Button menuStatisticsButton;
    public GameObject gameOver;
    public GameObject secondChanceButton;
    public GameObject restartButton;
    public GameObject gameOverHomeButton;

    // the panels, pop-ups and overlays, each registered with the panel controller's layers
    public PauseMenuLayer pauseMenu;
    public SettingsLayer settings;
    public ShopLayer shop;
    public BonusDialogLayer undoDialog;
    public BonusDialogLayer hammerDialog;
    public ContinueDialogLayer continueDialog;
    public QuitDialogLayer quitDialog;
    public RestartQuestionLayer restartQuestion;
    public NewFieldDialogLayer newFieldDialog;
    public TutorialMenuLayer tutorialMenu;
    public HelpLayer help;
    public LevelsLayer levels;
    public StatisticsLayer statisticsPanel;
    public PanelLayer keysOverlay;
    public PrivacyNoticeLayer privacyNotice;
    public BackgroundShopLayer backgroundShop;
    public CoinsPanelLayer coinsPanel;
    public AdStandInLayer adStandIn;
    public KeyboardFocus keyboardFocus;
    public BoardCursor boardCursor;

    /// <summary>The main screen's card that opens the background shop, and its balance, which opens the coin panel.</summary>
    public GameObject shopButton;
    public GameObject menuCoinsButton;
    public FileNoticeLayer fileNotice;

    /// <summary>The share buttons of the bar and of the game-over card, what they start and the notice after.</summary>
    public Button barShareButton;
    public Button gameOverShareButton;
    public ScreenshotManager screenshots;
    public ShareNoticeLayer shareNotice;

    /// <summary>The main screen's button of each field, by its shape's value.</summary>
    public readonly GameObject[] fieldButtons = new GameObject[(int)Shape.enumLength];

    public readonly GameStats stats = new();
}
