namespace Hexaglow;

/// <summary>What stands on a grid's positions, as its searches read it. The board reads its own cells; the bot
/// reads the board as a move would leave it; tests read plain values.</summary>
internal interface IGridCells
{
    /// <summary>Whether a cell stands on (i, j).</summary>
    bool IsTaken(int i, int j);

    /// <summary>The value of the cell on (i, j); asked only where one stands.</summary>
    int ValueAt(int i, int j);
}
