using System.Collections;

namespace Hexaglow;

/// <summary>Starting a game on the current field and leaving it.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds a new board shows on its own before its opening cells come: the grid comes first.</summary>
    public float openingDelay;

    /// <summary>A new game: fresh per-game values, an empty board, and a hidden first row that spawning
    /// puts on the board as the opening cells, <see cref="openingDelay"/> later.</summary>
    public void InNewGame()
    {
        GameData.ResetOnStart();
        // the counters show the new game's 0 at once, and no count-up of the last game writes over it
        if (_scoreCount != null) StopCoroutine(_scoreCount);
        GameData.Score = 0;
        fieldCells = 0;
        SetUpField();
        nextCells = GenerateNextField(availableValues, availableProbabilities);
        foreach (var cell in nextCells) cell.gameObject.SetActive(false);
        StartCoroutine(OpeningCells());
    }

    private IEnumerator OpeningCells()
    {
        // busy from the start, so nothing takes the empty board for one at rest before its cells are down
        isSpawning = true;
        inGameButtons.interactable = false;
        if (openingDelay > 0f) yield return new WaitForSeconds(openingDelay);
        yield return SpawningCells();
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
