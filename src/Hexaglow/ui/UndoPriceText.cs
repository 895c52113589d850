namespace Hexaglow;

/// <summary>The undo's price, written when the label is shown; a coin picture beside it names the currency.</summary>
public sealed class UndoPriceText : Component
{
    public Text price;

    protected override void OnEnable()
    {
        price = GetComponent<Text>();
        price.text = NumberStrings.Get(GameData.UndoPrice);
    }
}
