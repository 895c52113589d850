using System.Collections;

namespace Hexaglow;

/// <summary>The life of a game on the current field: starting it new or from its saved record, writing it into
/// that record, the second chance after a game over, and leaving or resetting the field.</summary>
public sealed partial class GameController
{
    /// <summary>Seconds a new board shows on its own before its opening cells come: the grid comes first.</summary>
    public float openingDelay;

    // the inner positions that tie for the second chance's centre, reused
    private readonly List<int> _centres = new();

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
        StartAfresh();
    }

    /// <summary>A move was made in this game, or it was continued from its record: a restart would throw it away.</summary>
    public bool hasMoves { get; private set; }

    private void StartAfresh()
    {
        hasMoves = false;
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

    /// <summary>Rebuilds the game saved under <paramref name="key"/>, or starts afresh when the record holds no
    /// cells or no row of next values. Saved cells the board cannot hold are left out with one log line.</summary>
    public void InGameContinue(string key)
    {
        fieldCells = 0;
        cellsOnField = 0;
        SetUpField();
        var record = GameData.gameProperties[key];
        if (Rebuild(key, record)) hasMoves = true;
        else
        {
            GameData.ResetOnStart();
            StartAfresh();
        }
        GameData.TopScore = record.topScore;
        GameData.Score = record.score;
        GameData.UndoBonusLevel = record.undoLevel;
        GameData.HummerBonusLevel = record.hummerLevel;
        // after the score, whose setter may count a raised best: the game's own mark stands
        GameData.continueCounter = record.continueCounter;
        GameData.IsBestScore = record.isBestScore;
        if (cellsOnField == fieldCells) GameManager.instance.GameOver();
    }

    /// <summary>Lays out the record's usable cells and row; false, with nothing laid out, when it has no usable
    /// cell or no usable next value.</summary>
    private bool Rebuild(string key, SaveProgress record)
    {
        if (record.cells.Count == 0) return false;
        if (record.nextCells.Count == 0)
        {
            // the game never saves a board without its row: the file was damaged, and this board is lost
            Debug.LogWarning("Saved game of " + key + ": " + record.cells.Count + " cells but no next values; the game starts afresh");
            GameManager.instance?.saveManager?.KeepBeforeRepair(key);
            return false;
        }
        var skipped = 0;
        var highest = 0;
        foreach (var saved in record.cells)
        {
            var index = values.IndexOf(saved.value);
            if (!IsFree(saved.i, saved.j) || saved.value == 0 || index < 0)
            {
                skipped++;
                continue;
            }
            PlaceCell(saved.i, saved.j, saved.value);
            highest = Math.Max(highest, index);
        }
        var slots = 0;
        var unusable = 0;
        foreach (var value in record.nextCells)
        {
            if (value == 0 || !values.Contains(value))
            {
                unusable++;
                continue;
            }
            if (slots == currentCellCount) continue;
            var cell = SetUpNextCell(slots++);
            cell.CellValue = value;
            nextCells.Enqueue(cell);
        }
        var dropped = record.nextCells.Count - slots;
        if (skipped > 0 || dropped > 0)
            Debug.LogWarning("Saved game of " + key + ": " + skipped + " of " + record.cells.Count + " cells skipped, "
                + dropped + " of " + record.nextCells.Count + " next values skipped (unusable or beyond the row's " + currentCellCount + " slots)");
        // a row longer than its slots is how a game over mid-row saves; anything else the board cannot hold was damage
        if (skipped > 0 || unusable > 0) GameManager.instance?.saveManager?.KeepBeforeRepair(key);
        if (cellsOnField == 0 || nextCells.Count == 0)
        {
            ReturnCells();
            return false;
        }
        // restoring in list order raises the spawnable values a step at a time and may stop short: open what the
        // board had reached, as a game that got there does
        var reached = Math.Max(2, highest);
        if (GameData.MaxCellValue != reached) GameData.MaxCellValue = reached;
        return true;
    }

    /// <summary>Whether (i, j) is a playable position of this board with no cell on it.</summary>
    public bool IsFree(int i, int j) => grid.IsInside(i, j) && grid.IsPlayable(grid.Index(i, j)) && cells[i, j] == null;

    /// <summary>Writes the board into the record under <paramref name="key"/>: every cell by position, the row of
    /// next values (the cells still waiting to spawn first), the score, the top score, the bonus levels, the
    /// continues used and the raised-best mark.</summary>
    public void SaveGameProgress(string key)
    {
        var record = GameData.gameProperties[key];
        record.score = GameData.Score;
        record.topScore = GameData.TopScore;
        // the record's cell entries are reused: a save is taken often and should make little garbage
        var saved = 0;
        var list = record.cells;
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var cell = cells[i, j];
            if (cell == null) continue;
            if (saved < list.Count)
            {
                var entry = list[saved];
                entry.i = cell.i;
                entry.j = cell.j;
                entry.value = cell.CellValue;
            }
            else
            {
                list.Add(new CellProperties(cell.i, cell.j, cell.CellValue));
            }
            saved++;
        }
        list.RemoveRange(saved, list.Count - saved);
        // mid-spawn the row has moved into the cells waiting to spawn: without them the saved row would be
        // empty, and an empty row starts the field afresh
        record.nextCells.Clear();
        foreach (var cell in cellsToSpawn) record.nextCells.Add(cell.CellValue);
        foreach (var cell in nextCells) record.nextCells.Add(cell.CellValue);
        record.undoLevel = GameData.UndoBonusLevel;
        record.hummerLevel = GameData.HummerBonusLevel;
        record.continueCounter = GameData.continueCounter;
        record.isBestScore = GameData.IsBestScore;
    }

    /// <summary>After a game over: blows away a centre and its playable neighbours and draws a new row; the player
    /// moves next. The centre is drawn among the inner positions with the most playable neighbours (all six
    /// wherever the field has such a position), so it is found on every field.</summary>
    public void SecondChance()
    {
        SoundManager.Instance?.PlaySfx(clearCells, 1f);
        if (ChooseCentre(out var centre))
        {
            Blow(centre, explosion);
            foreach (var n in grid.Around(centre))
                if (n != HexGrid.None && grid.IsPlayable(n)) Blow(n, explosion_simple);
        }
        foreach (var cell in nextCells) PasteToPool(cell);
        foreach (var cell in cellsToSpawn) PasteToPool(cell);
        cellsToSpawn.Clear();
        nextCells.Clear();
        ForgetTurns();
        nextCells = GenerateNextField(availableValues, availableProbabilities);
    }

    /// <summary>A random cell among those on inner positions (off the grid's first and last lines and rows)
    /// with the most playable neighbours; on a grid too narrow to have inner positions, among all cells. False
    /// when no cell stands on the board.</summary>
    private bool ChooseCentre(out int centre)
    {
        if (!ListCentres(1) && !ListCentres(0))
        {
            centre = HexGrid.None;
            return false;
        }
        centre = _centres[RandomSource.Range(0, _centres.Count)];
        return true;
    }

    /// <summary>Lists the cells at least <paramref name="margin"/> positions off the grid's edges that have the
    /// most playable neighbours; false when there are none.</summary>
    private bool ListCentres(int margin)
    {
        _centres.Clear();
        var most = -1;
        for (var i = margin; i < width - margin; i++)
        for (var j = margin; j < height - margin; j++)
        {
            var index = grid.Index(i, j);
            if (!grid.IsPlayable(index) || cells[i, j] == null) continue;
            var playable = 0;
            foreach (var n in grid.Around(index))
                if (n != HexGrid.None && grid.IsPlayable(n)) playable++;
            if (playable < most) continue;
            if (playable > most)
            {
                most = playable;
                _centres.Clear();
            }
            _centres.Add(index);
        }
        return _centres.Count > 0;
    }

    /// <summary>An explosion over the position, and the cell standing there shrinks away.</summary>
    private void Blow(int index, Prefab template)
    {
        var cell = cells[grid.I(index), grid.J(index)];
        var burst = template.Instantiate(Vector3.Zero, Vector3.Zero);
        burst.transform.SetParent(holder, false);
        burst.transform.position = cell != null ? cell.transform.position : backField[grid.I(index), grid.J(index)].transform.position;
        explosion.SetActive(true);
        if (cell != null) ClearAway(cell);
    }

    /// <summary>Stops whatever the board was doing (a cell travelling, a merge, a spawn, the hammer's cover) and
    /// gives every cell view and ground tile back to the pools.</summary>
    public void Exit()
    {
        // the player may leave in the middle of a turn: nothing of it may reach the next board
        StopAllCoroutines();
        CancelInvoke();
        isMoving = false;
        isCombining = false;
        isSpawning = false;
        _turnInProgress = false;
        lockedImage.SetActive(false);
        inGameButtons.interactable = true;
        ReturnCells();
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            // the grid keeps naming its tiles after they went back: only an active one is still the board's
            var tile = backField[i, j];
            if (tile != null && tile.gameObject.activeSelf)
            {
                tile.gameObject.SetActive(false);
                Pool.field.Enqueue(tile.gameObject);
            }
        }
    }

    /// <summary>Gives every cell of the board, of the row and waiting to spawn back to the pool, showing the ground
    /// again; nothing is left to undo.</summary>
    private void ReturnCells()
    {
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var cell = cells[i, j];
            if (cell == null) continue;
            PasteToPool(cell);
            TransparentBackCell(i, j, 255);
            cells[i, j] = null;
        }
        foreach (var cell in nextCells) PasteToPool(cell);
        foreach (var cell in cellsToSpawn) PasteToPool(cell);
        cellsToSpawn.Clear();
        nextCells.Clear();
        ForgetTurns();
        cellsOnField = 0;
    }

    /// <summary>Empties the current field's saved record and leaves the field.</summary>
    public void ResetCells()
    {
        GameData.ResetDataPropperties(GameManager.instance.key);
        Exit();
    }
}
