namespace Hexaglow;

/// <summary>The first-run notice as the scene keeps it: its component, accept, and the link buttons (null when
/// their link is not set).</summary>
public sealed class PrivacyNoticeLayer : PanelLayer
{
    public PrivacyPolicy policy { get; init; }
    public Button accept { get; init; }
    public Button policyLink { get; init; }
    public Button rateLink { get; init; }
}
