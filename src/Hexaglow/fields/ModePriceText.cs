namespace Hexaglow;

/// <summary>The price label of a mode (every mode is free): the number alone, a coin picture beside it names the currency.</summary>
public sealed class ModePriceText : Component
{
    public Text price;

    private readonly int _price = 0;

    protected override void OnEnable()
    {
        price = GetComponent<Text>();
        price.text = NumberStrings.Get(_price);
    }
}
