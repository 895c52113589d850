namespace Hexaglow;

/// <summary>The bot with the keys alone (<see cref="usesKeys"/>): every tap it decides on is typed instead. A cell
/// or a ground tile is reached with the board's cursor along the fewest arrows and pressed with confirm; any other
/// button is reached with Tab and pressed with confirm. One key at a time, a few frames apart, as a quick player
/// types; what the keys cannot reach counts as a missed tap.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Most Tab presses spent looking for a button before it counts as out of the keys' reach.</summary>
    private const int MaxTabs = 64;

    /// <summary>Plays with the keyboard's actions only, never the pointer.</summary>
    public bool usesKeys;

    /// <summary>Game time between two keys.</summary>
    public float keyTime = 0.05f;

    // the tap being typed, the Tab presses it may still take, and the search's buffers: for each position the
    // arrow that first reached it (−1 unseen) and the positions in the order reached
    private GameObject _keyTarget;
    private int _tabsLeft;
    private int[] _cameBy = [], _reached = [];

    /// <summary>The next key towards the tap being typed; false when none is under way.</summary>
    private bool TypeTowardsTarget()
    {
        if (_keyTarget == null) return false;
        var target = _keyTarget;
        _nextActionTime = Time.time + keyTime;
        if (!target.activeInHierarchy)
        {
            // it went while the keys were on their way, as a button can under a player's finger
            _keyTarget = null;
            return false;
        }
        var board = GameController.instance;
        if (target.GetComponent<ButtonController>() is { } tile && board.backField?[tile.i, tile.j] == tile) ArrowTowards(board, tile.i, tile.j);
        else if (target.GetComponent<HexagonController>() is { } cell && board.cells?[cell.i, cell.j] == cell) ArrowTowards(board, cell.i, cell.j);
        else TabTowards(target.GetComponent<Button>());
        return true;
    }

    private void ArrowTowards(GameController board, int i, int j)
    {
        var cursor = scene.boardCursor;
        if (scene.ui.layers.top != null)
        {
            // a layer came over the board: the arrows are its now, and the move is thought out again after
            _keyTarget = null;
            return;
        }
        if (!cursor.isShown)
        {
            Press(InputAction.Down);
            return;
        }
        if (cursor.position == (i, j))
        {
            Press(InputAction.Confirm);
            Typed();
            return;
        }
        var arrow = FirstArrow(board, cursor.position, (i, j));
        if (arrow == null)
        {
            Missed();
            return;
        }
        Press(arrow);
    }

    private void TabTowards(Button button)
    {
        if (button != null && !gameObject.world.pointer.WouldClick(button))
        {
            // no longer there for a tap either (the board filled up, a panel came): thought out again after
            _keyTarget = null;
            return;
        }
        if (button == null || _tabsLeft-- <= 0)
        {
            Missed();
            return;
        }
        if (scene.keyboardFocus.focused == button)
        {
            Press(InputAction.Confirm);
            Typed();
            return;
        }
        Press(InputAction.Next);
    }

    /// <summary>The first arrow of the shortest way of arrows from one position to another, breadth first over the
    /// cursor's steps; null when the arrows do not lead there.</summary>
    private InputAction FirstArrow(GameController board, (int i, int j) from, (int i, int j) to)
    {
        // the arrows step the cursor as the keyboard's focus steps it
        var arrows = KeyboardFocus.Directions;
        var ground = board.backField;
        var height = ground.GetLength(1);
        var count = ground.GetLength(0) * height;
        if (_cameBy.Length < count)
        {
            _cameBy = new int[count];
            _reached = new int[count];
        }
        Array.Fill(_cameBy, -1, 0, count);
        var start = from.i * height + from.j;
        var goal = to.i * height + to.j;
        _cameBy[start] = arrows.Length;
        var tail = 0;
        _reached[tail++] = start;
        for (var head = 0; head < tail; head++)
        {
            var at = _reached[head];
            for (var k = 0; k < arrows.Length; k++)
            {
                var (ni, nj) = BoardCursor.Next(ground, at / height, at % height, arrows[k].rows, arrows[k].columns);
                var next = ni * height + nj;
                if (_cameBy[next] != -1) continue;
                // the first arrow out of the start is carried along to every position reached through it
                _cameBy[next] = at == start ? k : _cameBy[at];
                if (next == goal) return arrows[_cameBy[next]].action;
                _reached[tail++] = next;
            }
        }
        return null;
    }

    private void Press(InputAction action) => gameObject.world.actions.Queue(action);

    private void Typed()
    {
        _keyTarget = null;
        _nextActionTime = Time.time + thinkTime;
    }

    private void Missed()
    {
        scene.stats.RecordMissedTap(_keyTarget);
        Typed();
    }
}
