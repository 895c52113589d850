namespace Hexaglow;

/// <summary>The built-in bot. It plays through the same two taps a player makes (a cell, then a ground tile),
/// waits while the board is busy, completes a group whenever a move can (the largest group first) and
/// otherwise makes a random reachable move. It thinks without garbage: every search runs over buffers made once.</summary>
public sealed class AutoPlayer : Component
{
    private const int MaxPositions = 9 * 12;

    /// <summary>Game time between two taps, so a game in the window can be watched.</summary>
    public float thinkTime = 0.2f;

    public GameScene scene;

    private readonly int[] _queue = new int[MaxPositions];
    private readonly int[] _reached = new int[MaxPositions];
    private readonly int[] _grouped = new int[MaxPositions];
    private readonly int[] _stack = new int[MaxPositions];
    private int _reachStamp, _groupStamp;
    private float _nextActionTime;
    private ButtonController _pendingTarget;

    protected override void Update()
    {
        if (Time.time < _nextActionTime) return;
        if (scene.interimFlow != null && scene.interimFlow.isGameOver)
        {
            if (scene.interimFlow.restartButton.activeInHierarchy) Tap(scene.interimFlow.restartButton);
            return;
        }
        var board = GameController.instance;
        if (board == null || board.cells == null || board.turnInProgress || board.isMoving || board.isCombining || board.isSpawning) return;
        if (_pendingTarget != null)
        {
            var target = _pendingTarget;
            _pendingTarget = null;
            Tap(target.gameObject);
            scene.stats.moves++;
            return;
        }
        if (Plan(board, out var source, out var tile))
        {
            _pendingTarget = tile;
            Tap(source.gameObject);
        }
    }

    private void Tap(GameObject target)
    {
        var pointer = gameObject.world.pointer;
        var at = scene.canvas.ScreenCentreOf((RectTransform)target.transform);
        pointer.Press(at);
        pointer.Release(at);
        _nextActionTime = Time.time + thinkTime;
    }

    /// <summary>The best move on the board now: the source cell and the empty tile to send it to.</summary>
    private bool Plan(GameController board, out HexagonController bestSource, out ButtonController bestTarget)
    {
        bestSource = null;
        bestTarget = null;
        var bestScore = float.MinValue;
        var w = board.width;
        var h = board.height;
        for (var si = 0; si < w; si++)
        for (var sj = 0; sj < h; sj++)
        {
            var source = board.cells[si, sj];
            if (source == null) continue;
            var reachable = Flood(board, si, sj);
            for (var k = 0; k < reachable; k++)
            {
                var t = _queue[k];
                var ti = t / h;
                var tj = t % h;
                if (ti == si && tj == sj) continue;
                var group = GroupAfterMove(board, si, sj, ti, tj, source.CellValue);
                var score = (group >= board.identicCells ? 100f + group * 10f - source.CellValue : 0f) + RandomSource.value * 0.9f;
                if (score <= bestScore) continue;
                bestScore = score;
                bestSource = source;
                bestTarget = board.backField[ti, tj];
            }
        }
        return bestSource != null && bestTarget != null;
    }

    /// <summary>Breadth-first over empty playable positions from (si, sj); leaves them in <see cref="_queue"/>.</summary>
    private int Flood(GameController board, int si, int sj)
    {
        var h = board.height;
        _reachStamp++;
        var head = 0;
        var tail = 0;
        _queue[tail++] = si * h + sj;
        _reached[si * h + sj] = _reachStamp;
        Span<(int i, int j)> around = stackalloc (int, int)[GameController.NeighbourCount];
        while (head < tail)
        {
            var e = _queue[head++];
            GameController.Neighbours(e / h, e % h, around);
            foreach (var (ni, nj) in around)
            {
                if (!board.IsInside(ni, nj)) continue;
                var n = ni * h + nj;
                if (_reached[n] == _reachStamp) continue;
                _reached[n] = _reachStamp;
                if (board.backField[ni, nj] == null || board.cells[ni, nj] != null) continue;
                _queue[tail++] = n;
            }
        }
        return tail;
    }

    /// <summary>How many equal cells would touch, counting the moved one, once (si, sj) stands at (ti, tj).</summary>
    private int GroupAfterMove(GameController board, int si, int sj, int ti, int tj, int value)
    {
        var h = board.height;
        _groupStamp++;
        var top = 0;
        var count = 0;
        _stack[top++] = ti * h + tj;
        _grouped[ti * h + tj] = _groupStamp;
        _grouped[si * h + sj] = _groupStamp; // the cell has left its old place
        Span<(int i, int j)> around = stackalloc (int, int)[GameController.NeighbourCount];
        while (top > 0)
        {
            var e = _stack[--top];
            count++;
            GameController.Neighbours(e / h, e % h, around);
            foreach (var (ni, nj) in around)
            {
                if (!board.IsInside(ni, nj)) continue;
                var n = ni * h + nj;
                if (_grouped[n] == _groupStamp) continue;
                var cell = board.cells[ni, nj];
                if (cell == null || cell.CellValue != value) continue;
                _grouped[n] = _groupStamp;
                _stack[top++] = n;
            }
        }
        return count;
    }
}
