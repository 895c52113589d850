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

    /// <summary>Clears the class-wide state of a previous scene.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        InTutorial = null;
        focusAtBonus = null;
        InContinueForAds = null;
    }

    protected override void Awake() => instance = this;

    /// <summary>Makes <paramref name="current"/> the field being played; its shape's name is the save key.</summary>
    public void SetUpField(FieldType current)
    {
        currentField = current;
        key = current.shape.ToString();
    }
}
