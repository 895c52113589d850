using BenchmarkDotNet.Attributes;

namespace Hexaglow.Bench;

/// <summary>The board's hot searches on the largest field with half its positions taken: the move's path
/// search, the merge's group search and the bot's flood of the free region. Time and bytes per call.</summary>
[MemoryDiagnoser]
public class BoardSearchBenchmarks
{
    private HeadlessGame _game;
    private GameController _board;
    private (int i, int j) _from, _to, _groupStart;

    [GlobalSetup]
    public void SetUp()
    {
        var largest = FieldLayouts.Build(BoardBuilder.AreaSize).fields.MaxBy(f => f.field.Count(c => c is >= '1' and <= '9')).shape;
        _game = new HeadlessGame(options: new GameOptions { field = largest, tutorialPassed = true, seed = 3 });
        _game.RunFor(3f);
        _board = _game.scene.gameController;
        var random = new Random(5);
        var grid = _board.grid;
        var free = new List<int>(grid.FreePositions(new BoardCells(_board.cells)).ToArray());
        while (_board.cellsOnField < _board.fieldCells / 2)
        {
            var k = random.Next(free.Count);
            var index = free[k];
            free.RemoveAt(k);
            _board.PlaceCell(grid.I(index), grid.J(index), 1 + random.Next(3));
        }
        // a move across the board, and a group search from the most common value
        _from = FirstCell();
        _to = (grid.I(free[^1]), grid.J(free[^1]));
        _groupStart = _from;
    }

    private (int, int) FirstCell()
    {
        var grid = _board.grid;
        for (var index = 0; index < grid.count; index++)
            if (_board.cells[grid.I(index), grid.J(index)] != null) return (grid.I(index), grid.J(index));
        return (0, 0);
    }

    [GlobalCleanup]
    public void CleanUp() => _game.Dispose();

    [Benchmark]
    public int FindShortcut() => _board.FindShortcut(_from.i, _from.j, _to.i, _to.j).Count;

    [Benchmark]
    public int IdenticCells()
    {
        var start = _board.cells[_groupStart.i, _groupStart.j];
        return _board.IdenticCells(_groupStart.i, _groupStart.j, start.CellValue).Count;
    }

    [Benchmark]
    public int Flood() => _board.grid.Flood(_board.grid.Index(_from.i, _from.j), new BoardCells(_board.cells)).Length;
}
