namespace Hexaglow;

/// <summary>With a cell selected, shows where it would go: faint dots along the very path the move's search
/// returns to the free position under the pointer (or under the keyboard's cursor while it shows), or the
/// refused outline at once when no path leads there. It searches once per hovered position and allocates
/// nothing.</summary>
public sealed class PathPreview : Component
{
    public GameController board;
    /// <summary>One dot per position a path can pass, all made at build time and switched on as needed.</summary>
    public Image[] dots;
    public GameObject refused;
    /// <summary>The dots take the travelling cell's colour at this strength.</summary>
    public float dotAlpha = 0.6f;

    /// <summary>The keyboard cursor's position while it shows; (−1, −1) leaves the choice to the pointer.</summary>
    public int cursorI = -1, cursorJ = -1;

    private int _fromI = -1, _fromJ = -1, _toI = -1, _toJ = -1;
    private int _shownDots;

    /// <summary>The position the preview is drawn for; (−1, −1) while it shows nothing.</summary>
    public (int i, int j) target => (_toI, _toJ);

    /// <summary>Dots shown along the path; 0 for none or a refused target.</summary>
    public int shownDots => _shownDots;

    public bool isRefused => refused.activeSelf;

    protected override void LateUpdate()
    {
        var fromI = HexagonController.currentI;
        var fromJ = HexagonController.currentJ;
        int toI = -1, toJ = -1;
        // a turn under way moves cells under the path: nothing is previewed until the board rests
        if (board.IsInside(fromI, fromJ) && board.cells[fromI, fromJ] != null
            && !board.turnInProgress && !board.isSpawning && !board.isCombining)
            FreePositionAimedAt(fromI, fromJ, out toI, out toJ);
        if (fromI == _fromI && fromJ == _fromJ && toI == _toI && toJ == _toJ) return;
        _fromI = fromI;
        _fromJ = fromJ;
        _toI = toI;
        _toJ = toJ;
        Show();
    }

    protected override void OnDisable()
    {
        _fromI = _fromJ = _toI = _toJ = -1;
        Show();
    }

    private void FreePositionAimedAt(int fromI, int fromJ, out int i, out int j)
    {
        i = j = -1;
        if (cursorI >= 0 && cursorJ >= 0)
        {
            i = cursorI;
            j = cursorJ;
        }
        else
        {
            // a panel's blocker or a cell is hit first: only a bare ground tile is a free position; the pointer
            // keeps its hit until something under it can have changed
            var tile = gameObject.world.pointer.hit?.GetComponent<ButtonController>();
            if (tile == null) return;
            i = tile.i;
            j = tile.j;
        }
        if (!board.IsInside(i, j) || board.backField[i, j] == null || board.cells[i, j] != null || (i == fromI && j == fromJ))
            i = j = -1;
    }

    private void Show()
    {
        for (var k = 0; k < _shownDots; k++) dots[k].enabled = false;
        _shownDots = 0;
        refused.SetActive(false);
        if (_toI < 0) return;
        var way = board.FindShortcut(_fromI, _fromJ, _toI, _toJ);
        if (way.Count == 0)
        {
            refused.transform.position = board.backField[_toI, _toJ].transform.position;
            refused.SetActive(true);
            return;
        }
        var count = Math.Min(way.Count, dots.Length);
        var colour = board.cells[_fromI, _fromJ].currentCol.WithAlpha(dotAlpha);
        for (var k = 0; k < count; k++)
        {
            var step = way[k];
            dots[k].transform.position = board.backField[step.i, step.j].transform.position;
            dots[k].color = colour;
            dots[k].enabled = true;
        }
        _shownDots = count;
    }
}
