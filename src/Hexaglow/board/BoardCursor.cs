namespace Hexaglow;

/// <summary>The keyboard's place on the board: a glowing outline on one playable position. The arrows move it
/// along the screen row and up and down the screen column, past any gap to the next playable position; Home and
/// End go to the row's ends. Confirm does what a tap there would: it selects the cell there, or sends the selected
/// cell to the free position. It shows on the first key and goes on the next move of the mouse; while it shows it
/// aims the path preview. <see cref="KeyboardFocus"/> hands it the keys while the board is in front.</summary>
public sealed class BoardCursor : Component
{
    /// <summary>The selection goes (the right mouse button).</summary>
    public static readonly InputAction DropSelection = new("DropSelection");

    public GameController board;
    public PathPreview preview;
    /// <summary>Laid over the board's position; a child of the board holder, so it shares the board's frame.</summary>
    public RectTransform outline;

    private int _i = -1, _j = -1;
    private bool _shown;
    private Vector2 _pointerAt;

    /// <summary>The cursor's position; (−1, −1) before it first shows.</summary>
    public (int i, int j) position => (_i, _j);

    /// <summary>Whether the outline is up: the keys put it there and the board is in front.</summary>
    public bool isShown => outline.gameObject.activeSelf;

    /// <summary>One step along the screen: <paramref name="rows"/> down (−1 up), <paramref name="columns"/> right
    /// (−1 left), to the next playable position that way. The first press only shows the cursor.</summary>
    public void Step(int rows, int columns)
    {
        if (!Appear()) return;
        var (i, j) = Next(board.backField, _i, _j, rows, columns);
        if (i != _i || j != _j) MoveTo(i, j);
    }

    /// <summary>Where a step from (i, j) lands on the field of <paramref name="ground"/>: the next playable
    /// position that way, or (i, j) itself when there is none.</summary>
    public static (int i, int j) Next(ButtonController[,] ground, int i, int j, int rows, int columns)
    {
        var width = ground.GetLength(0);
        var height = ground.GetLength(1);
        for (int a = i + rows, b = j + columns; a >= 0 && a < width && b >= 0 && b < height; a += rows, b += columns)
            if (ground[a, b] != null) return (a, b);
        return (i, j);
    }

    /// <summary>To the first playable position of the cursor's screen row, or its last.</summary>
    public void RowEnd(bool last)
    {
        if (!Appear()) return;
        var ground = board.backField;
        var height = ground.GetLength(1);
        for (var k = 0; k < height; k++)
        {
            var j = last ? height - 1 - k : k;
            if (ground[_i, j] == null) continue;
            MoveTo(_i, j);
            return;
        }
    }

    /// <summary>What a tap on the cursor's position would do: a cell there becomes the selection (the selected
    /// one is let go instead); a free position takes the selected cell. Only what a tap would reach is pressed.</summary>
    public void Confirm()
    {
        if (!Appear()) return;
        var cell = board.cells[_i, _j];
        if (cell != null)
        {
            if (HexagonController.currentI == _i && HexagonController.currentJ == _j) Drop();
            else Press(cell.button);
        }
        else if (HexagonController.currentI != -1) Press(board.backField[_i, _j].GetComponent<Button>());
    }

    /// <summary>No cell is selected any more.</summary>
    public static void Drop()
    {
        HexagonController.currentI = -1;
        HexagonController.currentJ = -1;
    }

    /// <summary>Every frame before the keys: a move of the mouse puts the cursor away, and it only shows while
    /// <paramref name="onBoard"/> (no panel over the board).</summary>
    public void Follow(bool onBoard)
    {
        var pointer = gameObject.world.pointer.position;
        if (pointer != _pointerAt)
        {
            _pointerAt = pointer;
            _shown = false;
        }
        // a new game may have laid out another field under the cursor
        if (_shown && !IsPlayable(_i, _j)) _shown = false;
        Show(_shown && onBoard);
    }

    public void Hide()
    {
        _shown = false;
        Show(false);
    }

    // true when the cursor was up already; the first key only brings it up
    private bool Appear()
    {
        if (board.backField == null) return false;
        var wasShown = _shown && IsPlayable(_i, _j);
        if (!IsPlayable(_i, _j)) (_i, _j) = MiddlePosition();
        if (_i < 0) return false;
        _shown = true;
        MoveTo(_i, _j);
        return wasShown;
    }

    private void MoveTo(int i, int j)
    {
        _i = i;
        _j = j;
        outline.position = board.backField[i, j].transform.position;
        outline.gameObject.SetActive(true);
        Aim();
    }

    private void Show(bool visible)
    {
        if (outline.gameObject.activeSelf == visible) return;
        outline.gameObject.SetActive(visible);
        Aim();
    }

    // the preview follows the cursor while it shows, the pointer otherwise
    private void Aim()
    {
        var visible = outline.gameObject.activeSelf;
        preview.cursorI = visible ? _i : -1;
        preview.cursorJ = visible ? _j : -1;
    }

    private bool IsPlayable(int i, int j)
    {
        var ground = board.backField;
        return ground != null && i >= 0 && j >= 0 && i < ground.GetLength(0) && j < ground.GetLength(1) && ground[i, j] != null;
    }

    // the playable position nearest the middle of the board
    private (int i, int j) MiddlePosition()
    {
        var ground = board.backField;
        var width = ground.GetLength(0);
        var height = ground.GetLength(1);
        (int i, int j) best = (-1, -1);
        var bestDistance = int.MaxValue;
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            if (ground[i, j] == null) continue;
            var distance = Math.Abs(2 * i - (width - 1)) + Math.Abs(2 * j - (height - 1));
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = (i, j);
        }
        return best;
    }

    private void Press(Button button) => gameObject.world.pointer.ClickIfReachable(button);
}
