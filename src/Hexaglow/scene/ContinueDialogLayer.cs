namespace Hexaglow;

/// <summary>The continue window as the scene keeps it: continue for coins, or let the game end.</summary>
public sealed class ContinueDialogLayer : PanelLayer
{
    public Button coins { get; init; }
    public Button noThanks { get; init; }
}
