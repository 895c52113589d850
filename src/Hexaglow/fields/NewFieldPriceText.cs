namespace Hexaglow;

/// <summary>The price label for opening a new field: the number alone, a coin picture beside it names the currency.</summary>
public sealed class NewFieldPriceText : Component
{
    public Text price;

    private readonly int _price = GameConfig.openNewFieldPrice;

    protected override void OnEnable()
    {
        price = GetComponent<Text>();
        price.text = NumberStrings.Get(_price);
    }
}
