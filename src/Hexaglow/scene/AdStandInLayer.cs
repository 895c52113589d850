namespace Hexaglow;

/// <summary>The advertising stand-in's card as the scene keeps it; its close button ends the advertisement.</summary>
public sealed class AdStandInLayer : PanelLayer
{
    public AdCard card { get; init; }
}
