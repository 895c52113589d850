namespace Hexaglow;

/// <summary>The built scene's main objects, for hosts, tests and the bot.</summary>
public sealed class GameScene
{
    public Canvas canvas;
    public SoundBank sounds;
    public SoundManager soundManager;
    public GameObject background;
    public GameObject hud;
    public RectTransform boardArea;
    public RectTransform boardHolder;
    public FieldReveal fieldReveal;
    public GameController gameController;
    public Field fields;
    public GameManager gameManager;
    public InterimFlow interimFlow;
    public CommandHandler commandHandler;
    public GameObject undoButton;
    public GameObject hammerButton;
    public InterimTutorial interimTutorial;
    public ModeMenu modeMenu;
    public GameObject modeMenuOpener;
    public MuteButton soundToggle;
    public MuteButton musicToggle;
    public Button helpButton;
    public GameObject help;
    public GameObject gameOver;
    public PrivacyPolicy privacyPolicy;
    public GameObject privacyAccept;
    public readonly GameStats stats = new();
}
