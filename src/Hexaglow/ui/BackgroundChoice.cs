namespace Hexaglow;

/// <summary>The background the player chose, remembered across starts: shown on the first frame (when it is still
/// the player's), changed by a tap on an unlocked background's card.</summary>
public sealed class BackgroundChoice : Component
{
    public BgChanger changer;

    /// <summary>The backgrounds' stable names, in the shop's order.</summary>
    public string[] names = [];

    /// <summary>The mark on each background's card, shown on the chosen one.</summary>
    public GameObject[] marks = [];

    protected override void Start()
    {
        var chosen = GameSettings.current.background.value;
        if (chosen > 0 && chosen < names.Length && Shop.Unlocked(chosen, names)) changer.changebg(chosen);
        Mark();
    }

    /// <summary>Shows background <paramref name="k"/> and keeps the choice, when it is the player's.</summary>
    public void Choose(int k)
    {
        if (k < 0 || k >= names.Length || !Shop.Unlocked(k, names)) return;
        changer.changebg(k);
        GameSettings.current.background.value = k;
        Mark();
    }

    private void Mark()
    {
        for (var k = 0; k < marks.Length; k++) marks[k].SetActive(k == changer.shown);
    }
}
