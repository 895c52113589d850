namespace Hexaglow;

/// <summary>The settings panel as the scene keeps it: the switches, the pages it opens, done, and the link buttons
/// with the website button's news dot (each null when its link is not set).</summary>
public sealed class SettingsLayer : PanelLayer
{
    public Button soundSwitch { get; init; }
    public Button musicSwitch { get; init; }
    public Button speed { get; init; }
    public Button reducedMotion { get; init; }
    public Button tutorial { get; init; }
    public Button help { get; init; }
    public Button done { get; init; }
    public Button feedback { get; init; }
    public Button rate { get; init; }
    public Button website { get; init; }
    public GameObject websiteBadge { get; init; }
}
