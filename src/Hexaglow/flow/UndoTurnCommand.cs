namespace Hexaglow;

/// <summary>The board just before a move: every position's value (0 where no cell stands) and the row of
/// next values, front first.</summary>
public sealed class UndoTurnCommand : Command
{
    public int[,] currentCellsValues;
    public int[] nextCellsValues;

    public UndoTurnCommand(HexagonController[,] cellsField, Queue<HexagonController> nextField) => Capture(cellsField, nextField);

    /// <summary>Takes the board's values, into the arrays already held while the board and the row keep their sizes.</summary>
    public void Capture(HexagonController[,] cellsField, Queue<HexagonController> nextField)
    {
        var width = cellsField.GetLength(0);
        var height = cellsField.GetLength(1);
        if (currentCellsValues == null || currentCellsValues.GetLength(0) != width || currentCellsValues.GetLength(1) != height)
            currentCellsValues = new int[width, height];
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var cell = cellsField[i, j];
            currentCellsValues[i, j] = cell != null ? cell.CellValue : 0;
        }
        if (nextCellsValues == null || nextCellsValues.Length != nextField.Count) nextCellsValues = new int[nextField.Count];
        var slot = 0;
        foreach (var cell in nextField) nextCellsValues[slot++] = cell.CellValue;
    }

    /// <summary>Puts the board and the row of next cells back as they were.</summary>
    public override void Execute()
    {
        var board = GameController.instance;
        board.UndoField(currentCellsValues);
        board.UndoNextField(nextCellsValues);
    }
}
