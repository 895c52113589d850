namespace Hexaglow;

/// <summary>The background shop as the scene keeps it: each background's card and its buy button (none for the
/// first), and the balance, which opens the coin panel; its back button is the close button.</summary>
public sealed class BackgroundShopLayer : PanelLayer
{
    public Button[] cards { get; init; }
    public GameObject[] offers { get; init; }
    public Button balance { get; init; }
}
