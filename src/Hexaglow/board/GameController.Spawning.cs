using System.Collections;

namespace Hexaglow;

/// <summary>The row of next cells: which values may spawn, drawing a new row, and putting a row on the board.</summary>
public sealed partial class GameController
{
    private static readonly WaitForFixedUpdate NextFixedStep = new();

    // the appear tween's wait, made again only when its duration changes
    private WaitForSeconds _appearWait;

    protected override void Start() => GameData.onMaxValueChanged += ChoiceMaxValue;

    /// <summary>Opens the first <paramref name="val"/> entries of <see cref="values"/> for spawning.</summary>
    public void ChoiceMaxValue(int val)
    {
        if (val < 0) return;
        availableValues = values.GetRange(0, val).ToArray();
        availableProbabilities = probabilities.GetRange(0, val).ToArray();
    }

    /// <summary>A new row of <see cref="currentCellCount"/> next cells with values drawn from the open ones.
    /// With none open yet (a restored board whose values never passed the first one), every cell gets the
    /// first value.</summary>
    public Queue<HexagonController> GenerateNextField(int[] availableVal, float[] availableProb)
    {
        int[] drawn;
        if (availableVal == null || availableVal.Length == 0)
        {
            drawn = new int[currentCellCount];
            Array.Fill(drawn, values[0]);
        }
        else
        {
            drawn = Probabilities.GetRandomValues(availableVal, availableProb, currentCellCount);
        }
        var row = new Queue<HexagonController>(currentCellCount);
        for (var x = 0; x < currentCellCount; x++)
        {
            var cell = SetUpNextCell(x);
            cell.CellValue = drawn[x];
            row.Enqueue(cell);
        }
        return row;
    }

    /// <summary>A cell view from the pool, shown small in slot <paramref name="xPos"/> of the row; it takes no taps.</summary>
    public HexagonController SetUpNextCell(int xPos)
    {
        var cell = PasteFromPool();
        cell.button.interactable = false;
        cell.transform.SetParent(nextFieldHolder, false);
        cell.transform.localScale = nextCellScale;
        cell.rectTransform.anchoredPosition3D = generator.NextCellPosition(xPos, 0);
        return cell;
    }

    /// <summary>Puts the row of next cells on the board.</summary>
    public void SpawnCells() => StartCoroutine(SpawningCells());

    /// <summary>Places the row's cells one by one on random free positions, lets each merge before the next,
    /// ends the game when the board is full, and draws a new row.</summary>
    public IEnumerator SpawningCells()
    {
        isSpawning = true;
        inGameButtons.interactable = false;
        GameData.ComboCounter = 0;
        var count = nextCells.Count;
        while (count > 0)
        {
            while (nextCells.Count > 0)
            {
                var next = nextCells.Dequeue();
                if (next.gameObject.activeSelf) next.gameObject.SetActive(false);
                cellsToSpawn.Add(next);
            }
            // a board with no free position left would be drawn on for ever within this frame
            if (grid.FreePositions(new BoardCells(cells)).IsEmpty)
            {
                GameManager.instance.GameOver();
                break;
            }
            var i = RandomSource.Range(0, width);
            var j = RandomSource.Range(0, height);
            if (backField[i, j] == null || cells[i, j] != null) continue;

            var cell = cellsToSpawn[0];
            PlaceCell(cell, i, j);
            cell.OnSpawningAnim();
            cellsToSpawn.RemoveAt(0);
            count -= 1;

            var appear = cell.onSpawnTweenScale.duration * GameSettings.current.motionFactor;
            if (appear > 0f) yield return AppearWait(appear);
            if (CombineCells(i, j))
            {
                while (isCombining) yield return null;
                yield return NextFixedStep;
            }
            if (cellsOnField >= fieldCells)
            {
                GameManager.instance.GameOver();
                count = 0;
            }
        }
        // nearly full, but not full: a full board has already ended the game
        if (cellsOnField < fieldCells && fieldCells - cellsOnField <= 2 * currentCellCount && GameData.bonusTipShowed <= 0)
            GameData.bonusTipShowed = GameData.bonusTipShowed + 1;
        nextCells = GenerateNextField(availableValues, availableProbabilities);
        inGameButtons.interactable = true;
        isSpawning = false;
    }

    private WaitForSeconds AppearWait(float duration)
    {
        if (_appearWait == null || _appearWait.seconds != duration) _appearWait = new WaitForSeconds(duration);
        return _appearWait;
    }
}
