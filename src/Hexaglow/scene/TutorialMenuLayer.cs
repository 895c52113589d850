namespace Hexaglow;

/// <summary>The tutorial's steps from the settings as the scene keeps them: the way to the rules and back.</summary>
public sealed class TutorialMenuLayer : PanelLayer
{
    public Button rules { get; init; }
    public Button back { get; init; }
}
