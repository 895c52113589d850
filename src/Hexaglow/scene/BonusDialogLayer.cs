namespace Hexaglow;

/// <summary>An undo or hammer dialog as the scene keeps it: buy, cancel and the price it shows.</summary>
public sealed class BonusDialogLayer : PanelLayer
{
    public Button buy { get; init; }
    public Button cancel { get; init; }
    public Text price { get; init; }
}
