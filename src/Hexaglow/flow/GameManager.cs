namespace Hexaglow;

/// <summary>Owns the game flow and the field being played.</summary>
public sealed class GameManager : Component
{
    public static GameManager instance;

    /// <summary>Raised on every tap on a cell during the tutorial.</summary>
    public static Action InTutorial;

    /// <summary>Raised when the bonus tip should draw the player's eye to the bonus buttons.</summary>
    public static Action focusAtBonus;

    /// <summary>Nothing raises it; the panel controller would show the continue window.</summary>
    public static Action InContinueForAds;

    public FieldType currentField;
    public string key;
    public int countToClear;
    public int countToSpawn;

    /// <summary>The game-flow state the rest of the game reads.</summary>
    public State state { get; set; } = State.MAIN_MENU;

    /// <summary>Raised when the board is full; the flow ends the game.</summary>
    public event Action onGameOver;

    /// <summary>Clears the class-wide state of a previous scene.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        InTutorial = null;
        focusAtBonus = null;
        InContinueForAds = null;
    }

    protected override void Awake() => instance = this;

    /// <summary>The board is full: the game is over.</summary>
    public void GameOver() => onGameOver?.Invoke();

    /// <summary>Makes <paramref name="current"/> the field being played; its shape's name is the save key.</summary>
    public void SetUpField(FieldType current)
    {
        currentField = current;
        key = current.shape.ToString();
    }
}
