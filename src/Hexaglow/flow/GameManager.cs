namespace Hexaglow;

/// <summary>Owns the game flow and the field being played.</summary>
public sealed class GameManager : Component
{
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

    /// <summary>The click every button plays.</summary>
    public AudioClip buttonsSfx;

    /// <summary>The game-flow state the rest of the game reads.</summary>
    public State state { get; set; } = State.MAIN_MENU;

    /// <summary>Raised when the board is full; the flow ends the game.</summary>
    public event Action onGameOver;

    protected override void Awake() => instance = this;

    /// <summary>Raised when play is to begin, as after the tutorial; the flow starts it.</summary>
    public event Action onPlay;

    /// <summary>Play begins on the current field.</summary>
    public void Play() => onPlay?.Invoke();

    /// <summary>The board is full: the game is over.</summary>
    public void GameOver() => onGameOver?.Invoke();

    public void ButtonsSfx() => SoundManager.Instance?.PlaySfx(buttonsSfx, 1f);

    /// <summary>Makes <paramref name="current"/> the field being played; its shape's name is the save key.</summary>
    public void SetUpField(FieldType current)
    {
        currentField = current;
        key = current.shape.ToString();
    }
}
