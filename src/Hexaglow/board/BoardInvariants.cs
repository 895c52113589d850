namespace Hexaglow;

/// <summary>What must hold on a quiet board (no move, merge or spawn under way). The soak runs and tests check
/// it after every turn; it returns the first broken rule, or null.</summary>
public static class BoardInvariants
{
    public static string Check(GameController board)
    {
        if (board.cells == null) return null;
        var grid = board.grid;
        if (grid.width != board.width || grid.height != board.height)
            return "the grid is " + grid.width + " by " + grid.height + " but the board " + board.width + " by " + board.height;
        var onGrid = 0;
        for (var i = 0; i < board.width; i++)
        for (var j = 0; j < board.height; j++)
        {
            var cell = board.cells[i, j];
            var tile = board.backField[i, j];
            if (grid.IsPlayable(grid.Index(i, j)) != (tile != null))
                return "the grid and the ground tiles disagree on (" + i + ", " + j + ")";
            if (cell != null)
            {
                onGrid++;
                if (tile == null) return "a cell stands off the board at (" + i + ", " + j + ")";
                if (cell.i != i || cell.j != j) return "the cell at (" + i + ", " + j + ") believes it is at (" + cell.i + ", " + cell.j + ")";
                if (!cell.gameObject.activeInHierarchy) return "the cell at (" + i + ", " + j + ") is not shown";
            }
            if (tile == null) continue;
            var alpha = tile.GetComponent<Image>().color.a;
            if (cell != null && alpha != 0f) return "the tile under the cell at (" + i + ", " + j + ") shows (alpha " + alpha + ")";
            // 255 once the board has shown it, 1 as authored: both draw fully opaque
            if (cell == null && alpha < 1f) return "the empty tile at (" + i + ", " + j + ") is hidden (alpha " + alpha + ")";
        }
        if (onGrid != board.cellsOnField) return "cellsOnField is " + board.cellsOnField + " but " + onGrid + " cells stand on the board";
        var views = onGrid + board.nextCells.Count + board.cellsToSpawn.Count + board.cellsClearing + Pool.cells.Count;
        if (views != Pool.size) return views + " of the " + Pool.size + " cell views are accounted for";
        return null;
    }
}
