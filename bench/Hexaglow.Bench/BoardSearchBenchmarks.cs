using BenchmarkDotNet.Attributes;

namespace Hexaglow.Bench;

/// <summary>The board's hot searches on the largest field with half its positions taken: the move's path
/// search and the merge's group search. Time and bytes per call.</summary>
[MemoryDiagnoser]
public class BoardSearchBenchmarks
{
    private HeadlessGame _game;
    private GameController _board;
    private bool[,] _used;
    private (int i, int j) _from, _to, _groupStart;

    [GlobalSetup]
    public void SetUp()
    {
        var largest = FieldLayouts.Build(BoardBuilder.AreaSize).fields.MaxBy(f => f.field.Count(c => c is >= '1' and <= '9')).shape;
        _game = new HeadlessGame(options: new GameOptions { field = largest, seed = 3 });
        _game.RunFor(3f);
        _board = _game.scene.gameController;
        var random = new Random(5);
        var free = new List<(int i, int j)>();
        for (var i = 0; i < _board.width; i++)
        for (var j = 0; j < _board.height; j++)
            if (_board.backField[i, j] != null && _board.cells[i, j] == null) free.Add((i, j));
        while (_board.cellsOnField < _board.fieldCells / 2)
        {
            var k = random.Next(free.Count);
            var (i, j) = free[k];
            free.RemoveAt(k);
            _board.PlaceCell(i, j, 1 + random.Next(3));
        }
        // a move across the board, and a group search from the most common value
        _from = FirstCell();
        _to = free[^1];
        _groupStart = _from;
        _used = new bool[_board.width, _board.height];
    }

    private (int, int) FirstCell()
    {
        for (var i = 0; i < _board.width; i++)
        for (var j = 0; j < _board.height; j++)
            if (_board.cells[i, j] != null) return (i, j);
        return (0, 0);
    }

    [GlobalCleanup]
    public void CleanUp() => _game.Dispose();

    [Benchmark]
    public int FindShortcut() => _board.FindShortcut(_from.i, _from.j, _to.i, _to.j).Count;

    [Benchmark]
    public int IdenticCells()
    {
        Array.Clear(_used);
        var start = _board.cells[_groupStart.i, _groupStart.j];
        return _board.IdenticCells(_groupStart.i, _groupStart.j, start.CellValue, _used).Count;
    }
}
