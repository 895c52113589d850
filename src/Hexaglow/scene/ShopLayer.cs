namespace Hexaglow;

/// <summary>The coin shop as the scene keeps it: the balance it shows; its back button is the close button.</summary>
public sealed class ShopLayer : PanelLayer
{
    public Text balance { get; init; }
}
