namespace Hexaglow;

/// <summary>The statistics over the main screen as the scene keeps them: the card's component and its buttons.</summary>
public sealed class StatisticsLayer : PanelLayer
{
    public StatisticsPanel panel { get; init; }
    public Button previous { get; init; }
    public Button next { get; init; }
    public Button reset { get; init; }
    public Button confirmReset { get; init; }
    public Button keep { get; init; }
}
