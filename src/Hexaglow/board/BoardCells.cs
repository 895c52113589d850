namespace Hexaglow;

/// <summary>The board's cell views as the grid's searches read them.</summary>
internal readonly struct BoardCells(HexagonController[,] cells) : IGridCells
{
    public bool IsTaken(int i, int j) => cells[i, j] != null;

    public int ValueAt(int i, int j) => cells[i, j].CellValue;
}
