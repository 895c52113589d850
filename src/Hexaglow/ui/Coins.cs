namespace Hexaglow;

/// <summary>The coin balance.</summary>
public sealed class Coins : Component
{
    /// <summary>Declared for callers that look the counter up; nothing assigns it.</summary>
    public static Coins instance
    {
        get => GameRunState.current.coins;
        set => GameRunState.current.coins = value;
    }

    public Text coins;

    protected override void Start()
    {
        coins = GetComponent<Text>();
        OnCoinsChanged();
        GameData.OnCoinsChange += OnCoinsChanged;
    }

    public void OnCoinsChanged() => coins.text = NumberStrings.Get(GameData.coins);
}
