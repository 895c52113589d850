namespace Hexaglow;

/// <summary>The coin panel as the scene keeps it: its rewarded video's button; its back button is the close button.</summary>
public sealed class CoinsPanelLayer : PanelLayer
{
    public Button watchVideo { get; init; }
}
