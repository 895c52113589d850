namespace Hexaglow;

/// <summary>The rules of the hexagonal grid, apart from any view: which positions lie inside and which are
/// playable, the six neighbours of a position in the fixed order every search and tie-break follows, and the
/// searches (the free region reached from a position, the shortest free path, the group of equal cells).
/// Positions are flat indices i * height + j; what stands on them is read through <see cref="IGridCells"/>.
/// Buffers are made when the size grows and reused after; a search allocates nothing and returns a view of its
/// own buffer, valid until the next search of the same kind.</summary>
internal sealed class HexGrid
{
    /// <summary>How many positions the neighbour rule gives.</summary>
    public const int NeighbourCount = 6;

    /// <summary>No position: a neighbour beyond the grid's edges.</summary>
    public const int None = -1;

    private bool[] _playable = [];
    // the neighbour rule worked out once per size: six entries a position, None beyond the edges
    private int[] _around = [];
    private int[] _iOf = [], _jOf = [];

    // flood and path: a position is seen in the current search when its mark holds the current stamp, so no
    // search clears anything
    private int[] _seen = [], _parent = [], _reached = [], _path = [];
    private int _seenStamp;

    // group: the positions looked at, the members found and the depth-first stack with each entry's next
    // neighbour to try
    private int[] _looked = [], _group = [], _stack = [], _nextNeighbour = [];
    private int _lookStamp;

    private int[] _listed = [];

    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>How many positions the grid has, playable or not.</summary>
    public int count { get; private set; }

    /// <summary>A grid of <paramref name="width"/> × <paramref name="height"/> positions, none of them playable
    /// yet.</summary>
    public void SetUp(int width, int height)
    {
        this.width = width;
        this.height = height;
        count = width * height;
        if (_playable.Length < count) MakeBuffers();
        else Array.Clear(_playable, 0, count);
        Span<(int i, int j)> around = stackalloc (int, int)[NeighbourCount];
        for (var i = 0; i < width; i++)
        for (var j = 0; j < height; j++)
        {
            var index = Index(i, j);
            _iOf[index] = i;
            _jOf[index] = j;
            Neighbours(i, j, around);
            for (var k = 0; k < NeighbourCount; k++)
            {
                var (ni, nj) = around[k];
                _around[index * NeighbourCount + k] = IsInside(ni, nj) ? Index(ni, nj) : None;
            }
        }
    }

    private void MakeBuffers()
    {
        _playable = new bool[count];
        _around = new int[count * NeighbourCount];
        _iOf = new int[count];
        _jOf = new int[count];
        _seen = new int[count];
        _parent = new int[count];
        _reached = new int[count];
        _path = new int[count];
        _seenStamp = 0;
        _looked = new int[count];
        _group = new int[count];
        _stack = new int[count];
        _nextNeighbour = new int[count];
        _lookStamp = 0;
        _listed = new int[count];
    }

    /// <summary>Makes (i, j) playable: a ground tile stands there.</summary>
    public void MarkPlayable(int i, int j) => _playable[Index(i, j)] = true;

    public int Index(int i, int j) => i * height + j;

    /// <summary>The column of a position.</summary>
    public int I(int index) => _iOf[index];

    /// <summary>The row of a position.</summary>
    public int J(int index) => _jOf[index];

    public bool IsInside(int i, int j) => i >= 0 && i < width && j >= 0 && j < height;

    public bool IsPlayable(int index) => _playable[index];

    /// <summary>Writes the six neighbours of (i, j) into <paramref name="into"/> in the fixed order: beside it in
    /// its row, then the rows above and below. Positions beyond the grid's edges are included.</summary>
    public static void Neighbours(int i, int j, Span<(int i, int j)> into)
    {
        into[0] = (i + 1, j);
        into[1] = (i - 1, j);
        into[2] = (i, j + 1);
        into[3] = (i, j - 1);
        if ((j & 1) == 0)
        {
            // an even row lies half a cell towards larger i: it touches i and i + 1 in the rows beside it
            into[4] = (i + 1, j + 1);
            into[5] = (i + 1, j - 1);
        }
        else
        {
            into[4] = (i - 1, j - 1);
            into[5] = (i - 1, j + 1);
        }
    }

    /// <summary>The six neighbours of a position in the fixed order, <see cref="None"/> for those beyond the
    /// grid's edges.</summary>
    public ReadOnlySpan<int> Around(int index) => _around.AsSpan(index * NeighbourCount, NeighbourCount);

    /// <summary>Whether a position is playable and so are all six of its neighbours, which puts it off the
    /// grid's outer lines.</summary>
    public bool IsEnclosed(int index)
    {
        if (!_playable[index]) return false;
        foreach (var n in Around(index))
            if (n == None || !_playable[n]) return false;
        return true;
    }

    /// <summary>The playable positions no cell stands on, in index order. Valid until the next listing.</summary>
    public ReadOnlySpan<int> FreePositions<TCells>(TCells cells) where TCells : struct, IGridCells
    {
        var listed = 0;
        for (var index = 0; index < count; index++)
            if (_playable[index] && !cells.IsTaken(_iOf[index], _jOf[index])) _listed[listed++] = index;
        return _listed.AsSpan(0, listed);
    }

    /// <summary>The positions <see cref="IsEnclosed"/> accepts, in index order. Valid until the next listing.</summary>
    public ReadOnlySpan<int> EnclosedPositions()
    {
        var listed = 0;
        for (var index = 0; index < count; index++)
            if (IsEnclosed(index)) _listed[listed++] = index;
        return _listed.AsSpan(0, listed);
    }

    /// <summary>The start, then every free playable position reached from it through free playable positions,
    /// breadth first with neighbours in the fixed order, so nearer ones come first.</summary>
    public ReadOnlySpan<int> Flood<TCells>(int start, TCells cells) where TCells : struct, IGridCells =>
        _reached.AsSpan(0, Search(start, None, cells));

    /// <summary>The shortest path from the start to the target through free playable positions, the start left
    /// out; empty when there is none or the target is the start. The target itself may be taken or not playable.
    /// Among equal paths the one found first by the breadth-first search wins.</summary>
    public ReadOnlySpan<int> ShortestPath<TCells>(int start, int target, TCells cells) where TCells : struct, IGridCells
    {
        Search(start, target, cells);
        if (_seen[target] != _seenStamp) return [];
        var length = 0;
        for (var c = target; c != start; c = _parent[c]) length++;
        var k = length;
        for (var c = target; c != start; c = _parent[c]) _path[--k] = c;
        return _path.AsSpan(0, length);
    }

    // Breadth first from the start, which is expanded whatever stands on it. Every position inside is given as
    // parent the first one that reaches it; only free playable ones are expanded. Stops once the target has its
    // parent. Returns how many positions were expanded, the start included.
    private int Search<TCells>(int start, int target, TCells cells) where TCells : struct, IGridCells
    {
        var stamp = NextStamp(ref _seenStamp, _seen);
        var tail = 0;
        _reached[tail++] = start;
        _seen[start] = stamp;
        for (var head = 0; head < tail; head++)
        {
            var e = _reached[head];
            var row = e * NeighbourCount;
            for (var k = 0; k < NeighbourCount; k++)
            {
                var n = _around[row + k];
                if (n == None || _seen[n] == stamp) continue;
                _seen[n] = stamp;
                _parent[n] = e;
                if (n == target) return tail;
                if (_playable[n] && !cells.IsTaken(_iOf[n], _jOf[n])) _reached[tail++] = n;
            }
        }
        return tail;
    }

    /// <summary>The connected group of cells of <paramref name="value"/> that holds the start, depth first from
    /// it with neighbours in the fixed order, so the start comes first; empty when the start holds no cell of
    /// that value.</summary>
    public ReadOnlySpan<int> Group<TCells>(int start, int value, TCells cells) where TCells : struct, IGridCells
    {
        var stamp = NextStamp(ref _lookStamp, _looked);
        if (!cells.IsTaken(_iOf[start], _jOf[start]) || cells.ValueAt(_iOf[start], _jOf[start]) != value) return [];
        _looked[start] = stamp;
        var size = 0;
        _group[size++] = start;
        var top = 0;
        _stack[top] = start;
        _nextNeighbour[top++] = 0;
        while (top > 0)
        {
            var e = _stack[top - 1];
            var k = _nextNeighbour[top - 1]++;
            if (k == NeighbourCount)
            {
                top--;
                continue;
            }
            var n = _around[e * NeighbourCount + k];
            if (n == None || _looked[n] == stamp) continue;
            var (i, j) = (_iOf[n], _jOf[n]);
            if (!cells.IsTaken(i, j)) continue;
            // a cell of another value is looked at once but neither joins nor leads on
            _looked[n] = stamp;
            if (cells.ValueAt(i, j) != value) continue;
            _group[size++] = n;
            _stack[top] = n;
            _nextNeighbour[top++] = 0;
        }
        return _group.AsSpan(0, size);
    }

    private static int NextStamp(ref int stamp, int[] marks)
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(marks);
            stamp = 0;
        }
        return ++stamp;
    }
}
