namespace Hexaglow;

/// <summary>How to play as the scene keeps it: its pages and the arrows that turn them; the close button shuts it.</summary>
public sealed class HelpLayer : PanelLayer
{
    public HelpPages pages { get; init; }
    public Button previous { get; init; }
    public Button next { get; init; }
}
