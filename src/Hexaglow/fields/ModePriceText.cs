namespace Hexaglow;

/// <summary>The price label of a mode: every mode is free.</summary>
public sealed class ModePriceText : Component
{
    public Text price;

    private readonly int _price = 0;

    protected override void OnEnable()
    {
        price = GetComponent<Text>();
        price.text = _price + "  ?";
    }
}
