namespace Hexaglow;

/// <summary>The levels over the main screen as the scene keeps them; their close button is all they hold.</summary>
public sealed class LevelsLayer : PanelLayer
{
}
