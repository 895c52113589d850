namespace Hexaglow;

/// <summary>The saved state of one field's game.</summary>
public sealed class SaveProgress : Command
{
    public List<CellProperties> cells = new();
    public List<int> nextCells = new();
    public int score;
    public int topScore;
    public int undoLevel;
    public int hummerLevel;

    /// <summary>Continues used in this game; each game has its own two.</summary>
    public int continueCounter;

    /// <summary>How often this game raised the top score: non-zero shows the new best at its game over.</summary>
    public int isBestScore;

    public override void Execute() { }
}
