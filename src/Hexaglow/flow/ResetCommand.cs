namespace Hexaglow;

/// <summary>Empties the current field's saved game and clears the board.</summary>
public sealed class ResetCommand : Command
{
    public override void Execute() => GameController.instance.ResetCells();
}
