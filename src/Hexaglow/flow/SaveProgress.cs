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

    public override void Execute() { }
}
