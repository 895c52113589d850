namespace Hexaglow;

/// <summary>The game's class-wide state in one run: the singletons, the store's per-game values, records and
/// events, the pools and the selected cell. It lives in the current world's run context, so a new world starts
/// all of it clean; the classes keep their class-wide names and read it from here. A new class-wide value of
/// the game belongs here too.</summary>
internal sealed class GameRunState
{
    public static GameRunState current => World.Current.context.Get<GameRunState>();

    public GameManager gameManager;
    public Action inTutorial;
    public Action focusAtBonus;
    public Action inContinueForAds;

    public GameController gameController;
    public Coins coins;
    public ShareNotice shareNotice;

    public SoundManager soundManager;

    public List<FieldType> modeFields = new();
    public Action<FieldType> onFieldChosen;

    public Queue<GameObject> idleTiles = new();
    public Queue<GameObject> idleCells = new();

    /// <summary>The selected cell's position; -1 when none is selected.</summary>
    public int selectedI = -1;
    public int selectedJ = -1;

    public GameData.OnDataChange onCoinsChange;
    public GameData.OnDataChange onCoinsAdded;
    public GameData.OnDataChange onCoinsUp;
    public GameData.OnDataChange onCoinsNotEnough;
    public GameData.OnDataChange onCombo;
    public Action<int> onMaxValueChanged;
    public Action onScoresChanged;
    public Action onNewFieldBuying;
    public Action onSuccesfulBuying;
    public Dictionary<string, SaveProgress> gameProperties = new();
    public int score;
    public int topScore;
    public int maxCellValue;
    public int coinsUp;
    public int comboCounter;
}
