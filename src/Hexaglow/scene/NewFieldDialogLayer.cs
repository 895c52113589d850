namespace Hexaglow;

/// <summary>The offer of a new field as the scene keeps it: open, not now, and the price it asks.</summary>
public sealed class NewFieldDialogLayer : PanelLayer
{
    public Button open { get; init; }
    public Button notNow { get; init; }
    public Text price { get; init; }
}
