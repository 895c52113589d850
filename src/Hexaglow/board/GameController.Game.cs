namespace Hexaglow;

/// <summary>Starting a game on the current field and leaving it.</summary>
public sealed partial class GameController
{
    /// <summary>A new game: fresh per-game values, an empty board, and a hidden first row that spawning
    /// puts on the board as the opening cells.</summary>
    public void InNewGame()
    {
        GameData.ResetOnStart();
        fieldCells = 0;
        SetUpField();
        nextCells = GenerateNextField(availableValues, availableProbabilities);
        foreach (var cell in nextCells) cell.gameObject.SetActive(false);
        StartCoroutine(SpawningCells());
    }

    /// <summary>Gives every cell view and ground tile of the board back to the pools.</summary>
    public void Exit()
    {
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var cell = cells[i, j];
            if (cell != null)
            {
                PasteToPool(cell);
                TransparentBackCell(i, j, 255);
                cells[i, j] = null;
            }
            // the grid keeps naming its tiles after they went back: only an active one is still the board's
            var tile = backField[i, j];
            if (tile != null && tile.gameObject.activeSelf)
            {
                tile.gameObject.SetActive(false);
                Pool.field.Enqueue(tile.gameObject);
            }
        }
        foreach (var cell in nextCells) PasteToPool(cell);
        foreach (var cell in cellsToSpawn) PasteToPool(cell);
        cellsToSpawn.Clear();
        nextCells.Clear();
        commands.Clear();
        cellsOnField = 0;
    }
}
