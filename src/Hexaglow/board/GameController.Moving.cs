using System.Collections;

namespace Hexaglow;

/// <summary>The move: the path search, the travel on screen and the refused-move feedback.</summary>
public sealed partial class GameController
{
    private static readonly WaitForSeconds SpawnDelay = new(0.1f);

    // The path handed out by the search, and one position record per grid position made again only when the
    // board's size changes, so a search makes none.
    private readonly List<Coords> _shortcut = new();
    private Coords[] _coordsAt;
    private int _coordsWidth, _coordsHeight;

    // The path of the travel under way: the search's own list is refilled by the next search.
    private readonly List<Coords> _travelWay = new();

    // Set from the start of an accepted move until its turn ends, so a second move cannot start a second
    // spawning of the same row.
    private bool _turnInProgress;

    // the snapshots of a game's turns once it has ended, taken again by the next game's moves
    private readonly Stack<UndoTurnCommand> _spareTurns = new();

    // the refused-move feedback showing, so a newer refusal or an accepted move ends it
    private Coroutine _blockedFeedback;

    /// <summary>A move's turn is under way, from its acceptance until its spawning has ended.</summary>
    public bool turnInProgress => _turnInProgress;

    /// <summary>A move request from the selected cell at (iFrom, jFrom) to the tapped ground tile at (iTo, jTo).
    /// Dropped while cells spawn or merge and while another move's turn runs; a start without a cell or a
    /// target that is not a free ground tile is ignored.</summary>
    public IEnumerator ChangePos(int iFrom, int jFrom, int iTo, int jTo)
    {
        if (isSpawning || isCombining || _turnInProgress) yield break;
        // the selection outlives the cell it named (merged away, hammered, undone) and the field it was made on
        if (!IsInside(iFrom, jFrom) || !IsInside(iTo, jTo)) yield break;
        var cell = cells[iFrom, jFrom];
        if (cell == null || cells[iTo, jTo] != null || backField[iTo, jTo] == null) yield break;

        var way = FindShortcut(iFrom, jFrom, iTo, jTo);
        if (way.Count == 0)
        {
            if (_blockedFeedback != null) StopCoroutine(_blockedFeedback);
            _blockedFeedback = StartCoroutine(BlockedWay(backField[iTo, jTo], cell));
            cell.OnBlockedPathSound();
            yield break;
        }

        // the player has moved on from a refused move: its feedback does not stay up over the travel
        EndBlockedFeedback();
        _turnInProgress = true;
        hasMoves = true;
        GameManager.instance.SaveWhenAtRest();
        _travelWay.Clear();
        _travelWay.AddRange(way);
        commands.Push(SnapshotTurn());
        TransparentBackCell(iFrom, jFrom, 255);
        var targetImage = backField[iTo, jTo].GetComponent<Image>();
        var targetColor = targetImage.color;
        targetImage.color = cell.cellImage.color;
        cells[iTo, jTo] = cell;
        cells[iFrom, jFrom] = null;
        var arrival = _travelWay[_travelWay.Count - 1];
        var arrived = cells[arrival.i, arrival.j];
        arrived.i = arrival.i;
        arrived.j = arrival.j;
        // travelled inside this step function, so the arrival is handled in the very frame the travel ends and
        // no frame shows a resting board with its target still lit
        yield return MovingCell(cell.rectTransform, _travelWay, cell);

        targetImage.color = targetColor;
        // a board left or rebuilt during the travel no longer holds the cell: nothing is left to arrive
        if (!IsInside(arrived.i, arrived.j) || cells[arrived.i, arrived.j] != arrived)
        {
            _turnInProgress = false;
            yield break;
        }
        TransparentBackCell(iTo, jTo, 0);
        if (!CombineCells(arrived.i, arrived.j))
        {
            if (GameSettings.current.motionFactor > 0f) yield return SpawnDelay;
            SpawnCells();
        }
        while (isSpawning) yield return null;
        _turnInProgress = false;
    }

    /// <summary>The board before the move, for the undo.</summary>
    private UndoTurnCommand SnapshotTurn()
    {
        if (!_spareTurns.TryPop(out var turn)) return new UndoTurnCommand(cells, nextCells);
        turn.Capture(cells, nextCells);
        return turn;
    }

    /// <summary>Nothing is left to undo; the snapshots are kept for the next moves.</summary>
    private void ForgetTurns()
    {
        while (commands.TryPop(out var command))
            if (command is UndoTurnCommand turn) _spareTurns.Push(turn);
    }

    /// <summary>The shortest path over free playable positions from the start to the target, breadth first,
    /// neighbours taken in the fixed order, so among equal paths the first found wins. The start is left
    /// out; an empty list means there is no path. The list and its positions are the board's own: read them
    /// before the next search and do not change them.</summary>
    public List<Coords> FindShortcut(int iStart, int jStart, int iTarget, int jTarget)
    {
        _shortcut.Clear();
        if (!grid.IsInside(iStart, jStart) || !grid.IsInside(iTarget, jTarget)) return _shortcut;
        var path = grid.ShortestPath(grid.Index(iStart, jStart), grid.Index(iTarget, jTarget), new BoardCells(cells));
        if (path.Length == 0) return _shortcut;
        CacheCoords();
        foreach (var index in path) _shortcut.Add(_coordsAt[index]);
        return _shortcut;
    }

    private void CacheCoords()
    {
        if (_coordsAt != null && _coordsWidth == grid.width && _coordsHeight == grid.height) return;
        _coordsWidth = grid.width;
        _coordsHeight = grid.height;
        _coordsAt = new Coords[grid.count];
        for (var index = 0; index < grid.count; index++) _coordsAt[index] = new Coords(grid.I(index), grid.J(index));
    }

    // the travel's time per step, kept beside currentTime rather than in the step function, whose frame is
    // allocated for every move
    private float _stepTime;

    /// <summary>The cell's picture travels along <paramref name="way"/>, <see cref="movingTime"/> per step,
    /// drawn as a trail-led number with its hexagon hidden.</summary>
    public IEnumerator MovingCell(RectTransform tran, List<Coords> way, HexagonController cell)
    {
        isMoving = true;
        cell.TransparentState(0f, true);
        cell.skin.enabled = false;
        cell.OnMovementSound();
        _stepTime = movingTime * GameSettings.current.motionFactor;
        for (var k = 0; k < way.Count; k++)
        {
            var p = way[k];
            var end = generator.CellPosition(p.i, p.j);
            currentTime = 0f;
            var from = tran.anchoredPosition3D;
            while (currentTime < _stepTime)
            {
                currentTime += Time.deltaTime;
                tran.anchoredPosition3D = Vector3.Lerp(from, end, MathF.Min(currentTime / _stepTime, 1f));
                yield return null;
            }
            // at once, the loop above takes no frame
            tran.anchoredPosition3D = end;
        }
        isMoving = false;
        cell.skin.enabled = true;
        cell.TransparentState(255f, false);
    }

    /// <summary>Marks the refused target and draws the bar from the cell to it for <see cref="blockingTime"/>.</summary>
    public IEnumerator BlockedWay(ButtonController cellTo, HexagonController cellFrom)
    {
        blockedCell.SetActive(true);
        blockedImage.SetActive(true);
        blockedCell.transform.position = cellTo.transform.position;
        DrawLockedLine(cellTo, cellFrom);
        // its own timer: the travel's currentTime may run at the same time
        var elapsed = 0f;
        while (elapsed < blockingTime)
        {
            elapsed += Time.deltaTime;
            yield return null;
        }
        HideBlockedFeedback();
    }

    private void EndBlockedFeedback()
    {
        if (_blockedFeedback == null) return;
        StopCoroutine(_blockedFeedback);
        _blockedFeedback = null;
        HideBlockedFeedback();
    }

    private void HideBlockedFeedback()
    {
        blockedCell.SetActive(false);
        blockedLine.SetActive(false);
        blockedImage.SetActive(false);
    }

    /// <summary>Lays the feedback bar from the cell to the tile: as long as their distance, turned along it.</summary>
    public void DrawLockedLine(ButtonController cellTo, HexagonController cellFrom)
    {
        blockedLine.SetActive(true);
        var from = cellFrom.transform.localPosition;
        var to = cellTo.transform.localPosition;
        var distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        var bar = (RectTransform)blockedLine.transform;
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, distance);
        bar.position = cellFrom.transform.position;
        // the bar's length runs along its vertical axis, so that axis is the one turned to the tile
        bar.PointUpAt(cellTo.transform.position);
    }
}
