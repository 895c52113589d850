namespace Hexaglow;

/// <summary>What the two bonuses do to the board: the undo puts back a snapshot taken before a move, the
/// hammer knocks random cells off under a short cover.</summary>
public sealed partial class GameController
{
    /// <summary>How long the hammer's cover stays over the board.</summary>
    public float lockTime = 0.2f;

    /// <summary>Cells shrinking away after the hammer or the second chance: no longer on the board and not yet
    /// back in the pool.</summary>
    public int cellsClearing;

    private Action _unlockField;

    /// <summary>Whether the bonuses may act now: no cell travels, no merge plays, no cell spawns and the
    /// hammer's cover is off.</summary>
    public bool isQuiet => !_turnInProgress && !isMoving && !isCombining && !isSpawning && !lockedImage.activeSelf;

    /// <summary>Makes the board match the value grid of a snapshot: 0 where no cell is to stand.</summary>
    public void UndoField(int[,] cellsValues)
    {
        SoundManager.Instance?.PlaySfx(undoTurn, 1f);
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var s = cellsValues[i, j];
            var cell = cells[i, j];
            if (cell != null && s != 0)
            {
                cell.CellValue = s;
            }
            else if (cell != null)
            {
                PasteToPool(cell);
                cells[i, j] = null;
                TransparentBackCell(i, j, 255);
                cellsOnField -= 1;
            }
            else if (s != 0)
            {
                PlaceCell(i, j, s);
            }
        }
    }

    /// <summary>Replaces the row of next cells by cells of these values, slot 0 first.</summary>
    public void UndoNextField(int[] cellValues)
    {
        while (nextCells.Count > 0) PasteToPool(nextCells.Dequeue());
        for (var x = 0; x < cellValues.Length; x++)
        {
            var cell = SetUpNextCell(x);
            cell.CellValue = cellValues[x];
            nextCells.Enqueue(cell);
        }
    }

    /// <summary>The hammer: covers the board for <see cref="lockTime"/> and knocks <paramref name="count"/> random
    /// cells off it at once, never the last one.</summary>
    public void ClearCell(int count)
    {
        lockedImage.SetActive(true);
        var threshold = values[values.Count - 1];
        SoundManager.Instance?.PlaySfx(clearCells, 1f);
        Invoke(_unlockField ??= UnlockField, lockTime);
        while (count > 0)
        {
            if (cellsOnField < 2) break;
            HexagonController cell;
            do
            {
                cell = cells[RandomSource.Range(0, width), RandomSource.Range(0, height)];
            } while (cell == null);
            if (cell.CellValue > threshold)
            {
                var smallest = SmallestValue();
                if (smallest > threshold) threshold = smallest;
                continue;
            }
            ClearAway(cell);
            count -= 1;
        }
    }

    private int SmallestValue()
    {
        var smallest = int.MaxValue;
        foreach (var cell in cells)
            if (cell != null && cell.CellValue < smallest) smallest = cell.CellValue;
        return smallest;
    }

    /// <summary>Takes the cover off the board again.</summary>
    public void UnlockField() => lockedImage.SetActive(false);

    /// <summary>The cell leaves the board and shrinks away over its shown tile; it goes back to the pool when the
    /// shrink ends.</summary>
    private void ClearAway(HexagonController cell)
    {
        TransparentBackCell(cell.i, cell.j, 255);
        cells[cell.i, cell.j] = null;
        cellsOnField -= 1;
        cellsClearing += 1;
        cell.OnClearCell();
    }

    /// <summary>A cleared cell's shrink has ended: it goes back to the pool, and its ground tile shows again if
    /// the board still has one there with no cell on it (the field may have changed, or an undo put a cell back).</summary>
    public void OnClearedCellGone(HexagonController cell)
    {
        cellsClearing -= 1;
        PasteToPool(cell);
        if (IsFree(cell.i, cell.j)) TransparentBackCell(cell.i, cell.j, 255);
    }
}
