namespace Hexaglow;

/// <summary>The quit dialog as the scene keeps it.</summary>
public sealed class QuitDialogLayer : PanelLayer
{
    public Button stay { get; init; }
    public Button quit { get; init; }
}
