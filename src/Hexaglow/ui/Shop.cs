namespace Hexaglow;

/// <summary>The background shop: every frame it restores from the preferences which backgrounds are unlocked
/// (their cards selectable, their buy buttons gone); <see cref="BuyItem"/> buys background <see cref="j"/> + 1 and
/// <see cref="BuyItem1"/> background 1. The key of background m (m ≥ 2) is "UnlockSkins" followed by the text of
/// background m − 1's button, its stable name, so files written before a reordering keep what they own.</summary>
public sealed class Shop : Component
{
    public const string UnlockKeyPrefix = "UnlockSkins";
    public const string FirstUnlockKey = "Open250";
    public const int Price = 1;

    /// <summary>Between 1 and the number of backgrounds − 2: the background this component sells is j + 1.</summary>
    public int j;
    public Button[] bgs = [];

    /// <summary><c>buybuttons[m − 2]</c> offers background m.</summary>
    public Button[] buybuttons = [];
    public GameObject watchad;

    // made once: the frame's restore builds no strings, and the purchase attaches and detaches by identity
    private string[] _unlockKeys = [];
    private readonly GameData.OnDataChange _bought, _cancelled;

    public Shop()
    {
        _bought = Bought;
        _cancelled = Cancelled;
    }

    protected override void Awake()
    {
        _unlockKeys = new string[bgs.Length];
        for (var k = 0; k < bgs.Length; k++) _unlockKeys[k] = UnlockKey(bgs[k]);
    }

    /// <summary>The key whose 1 unlocks the background after <paramref name="button"/>'s.</summary>
    public static string UnlockKey(Button button) => UnlockKeyPrefix + button.gameObject.name;

    protected override void Update()
    {
        for (var k = 0; k < _unlockKeys.Length; k++)
        {
            if (PlayerPrefs.GetInt(_unlockKeys[k]) != 1) continue;
            // a stored key with no background after it (a damaged file) unlocks nothing
            if (k + 1 < bgs.Length) bgs[k + 1].interactable = true;
            if (k >= 1 && k - 1 < buybuttons.Length) buybuttons[k - 1].gameObject.SetActive(false);
        }
        if (PlayerPrefs.GetInt(FirstUnlockKey) == 1 && bgs.Length > 1)
        {
            watchad.SetActive(false);
            bgs[1].interactable = true;
        }
    }

    /// <summary>Background m is the player's: the first always, the second by "Open250", the others by their key.</summary>
    public static bool Unlocked(int m, IReadOnlyList<string> names)
    {
        if (m == 0) return true;
        if (m == 1) return PlayerPrefs.GetInt(FirstUnlockKey) == 1;
        return m < names.Count && PlayerPrefs.GetInt(UnlockKeyPrefix + names[m - 1]) == 1;
    }

    // the background the pending purchase unlocks, and its key
    private int _buying;
    private string _buyingKey;

    public void BuyItem() => Buy(j + 1, _unlockKeys[j]);

    public void BuyItem1() => Buy(1, FirstUnlockKey);

    /// <summary>Takes the price through the coin setter: it unlocks exactly when the setter accepts the new
    /// balance; too few coins take nothing, and the setter's not-enough signal opens the coin panel.</summary>
    private void Buy(int background, string key)
    {
        _buying = background;
        _buyingKey = key;
        GameData.OnCoinsChange += _bought;
        GameData.OnCoinsNotEnough += _cancelled;
        GameData.coins = GameData.coins - Price;
    }

    private void Bought()
    {
        Cancelled();
        bgs[_buying].interactable = true;
        PlayerPrefs.SetInt(_buyingKey, 1);
    }

    private void Cancelled()
    {
        GameData.OnCoinsChange -= _bought;
        GameData.OnCoinsNotEnough -= _cancelled;
    }
}
