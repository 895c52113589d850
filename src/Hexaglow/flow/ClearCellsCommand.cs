namespace Hexaglow;

/// <summary>The hammer: knocks the current field's number of cells a turn off the board.</summary>
public sealed class ClearCellsCommand : Command
{
    public override void Execute() => GameController.instance.ClearCell(GameManager.instance.countToClear);
}
