namespace Hexaglow;

/// <summary>The settings panel as the scene keeps it: the switches, the pages it opens, done, and the website
/// button's news dot (null without a website link).</summary>
public sealed class SettingsLayer : PanelLayer
{
    public Button soundSwitch { get; init; }
    public Button musicSwitch { get; init; }
    public Button tutorial { get; init; }
    public Button help { get; init; }
    public Button done { get; init; }
    public GameObject websiteBadge { get; init; }
}
