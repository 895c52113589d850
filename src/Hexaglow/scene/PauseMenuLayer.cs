namespace Hexaglow;

/// <summary>The pause menu as the scene keeps it: its four buttons.</summary>
public sealed class PauseMenuLayer : PanelLayer
{
    public Button resume { get; init; }
    public Button restart { get; init; }
    public Button settings { get; init; }
    public Button home { get; init; }
}
